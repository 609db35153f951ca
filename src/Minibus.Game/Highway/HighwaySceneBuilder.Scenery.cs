namespace Minibus.Game.Highway;

public static partial class HighwaySceneBuilder
{
    /// <summary>
    /// The roadside designs a segment cycles through as the score climbs: township, city, veld and suburb.
    /// Each design is one merged mesh for both verges of a segment, so a segment's scenery is one draw.
    /// </summary>
    static List<Prefab> SceneryDesigns(Art.HighwayArt props, float length)
    {
        var designs = new List<Prefab>();
        for (int i = 0; i < Art.RoadsideModels.Designs.Count; i++)
        {
            int design = i;
            string name = Art.RoadsideModels.Designs[i];
            designs.Add(new Prefab(name, engine =>
            {
                var go = new GameObject(engine, name);
                var mr = go.AddComponent<MeshRenderer>();
                mr.mesh = Art.RoadsideModels.Design(engine, design, length);
                mr.sharedMaterial = props.Lit;
                return go;
            }));
        }
        return designs;
    }
}
