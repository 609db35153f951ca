namespace Minibus.Game.Core;

/// <summary>
/// Dresses a taxi model in the saved appearance once, when its scene starts: the body of the saved car with
/// its tyre, slogan and number-plate placements, the stance, the rims, and the two paint colours on the
/// shared taxi material, with each body's own texture and mask on its renderers. A display model shows its
/// own car and keeps the paint as it is.
/// </summary>
public class Car_Settings_Updater : Component
{
    public List<GameObject> Meshes = new();
    public List<Texture2D> _CarBaseTex = new();
    public List<Texture2D> _CarMaskTex = new();
    /// <summary>The renderer carrying the taxi material shared by every body.</summary>
    public MeshRenderer? TaxiMaterial;
    public int ActiveCar;
    public GameObject? TyresFront, TyresBack;
    public GameObject? Slogan;
    public GameObject? NumberPlate;
    public List<Vector3> TyresFrontPos = new();
    public List<Vector3> TyresBackPos = new();
    public List<float> TyresScaleX = new();
    public List<Vector3> SloganPosition = new();
    public List<float> SloganXrotation = new();
    public List<float> SloganScale = new();
    public List<Vector3> NumberPlatePosition = new();
    public float stanceStarty;
    public GameObject? CarChasisHolder;
    public List<GameObject> Wheelsleft = new();
    public List<GameObject> Wheelsright = new();
    public List<float> WheelScale = new();
    public List<GameObject> RimTransform = new();
    public List<Prefab> RimTemplates = new();
    public List<GameObject> TankRimTransform = new();
    public List<GameObject?> LastTankRims = new();
    public bool OpenWorldCarDisplay;
    public int CarIndex;

    /// <summary>How far the full stance lowers the chassis, and how far it tilts the wheels (degrees).</summary>
    public const float StanceDrop = 0.1f, StanceCamber = 20f;

    protected override void Start()
    {
        if (CarChasisHolder != null) stanceStarty = CarChasisHolder.transform.localPosition.Y;
        if (OpenWorldCarDisplay)
        {
            ActiveCar = CarIndex;
            UpdateCarsMain(CarIndex);
            UpdateRims();
            return;
        }
        ActiveCar = PlayerPrefs.GetInt(SavedKeys.ActiveCar);
        UpdateCarsMain(ActiveCar);
        UpdateRims();

        // An unset or unreadable colour parses as white, which shows the plain body.
        var mat = TaxiMaterial?.sharedMaterial;
        if (mat == null) return;
        Color.TryParseHtmlString("#" + PlayerPrefs.GetString(SavedKeys.ColourBottomSave), out var bottom);
        mat.SetColor("_Color", bottom);
        Color.TryParseHtmlString("#" + PlayerPrefs.GetString(SavedKeys.ColourTopSave), out var top);
        mat.SetColor("_Color2", top);
    }

    /// <summary>Shows body <paramref name="CarIndex"/> with its fittings and applies the saved stance.</summary>
    public void UpdateCarsMain(int CarIndex)
    {
        float s = Mathf.Clamp01(PlayerPrefs.GetFloat(SavedKeys.Suspension));
        if (float.IsNaN(s)) s = 0f;
        if (CarChasisHolder != null)
        {
            var p = CarChasisHolder.transform.localPosition;
            CarChasisHolder.transform.localPosition = new Vector3(p.X, stanceStarty - StanceDrop * s, p.Z);
        }
        float c = StanceCamber * s;
        TiltWheels(Wheelsleft, c);
        TiltWheels(Wheelsright, c);

        for (int i = 0; i < Meshes.Count; i++)
        {
            var body = Meshes[i];
            if (i != CarIndex)
            {
                body?.SetActive(false);
                continue;
            }
            body?.SetActive(true);
            // The paint colours are shared by every taxi; the picture and mask go on this body's own
            // renderers, so another taxi dressed later never changes what this one wears.
            if (body != null) DressBody(body, At(_CarBaseTex, i), At(_CarMaskTex, i));
            // The car's picture is painted on a pool thread as the scene starts, not by the frame that first shows it.
            At(_CarBaseTex, i)?.PaintSoon();
            At(_CarMaskTex, i)?.PaintSoon();
            var mat = TaxiMaterial?.sharedMaterial;
            if (mat != null)
            {
                if (i < _CarBaseTex.Count) mat.SetTexture("_Car_Tex", _CarBaseTex[i]);
                if (i < _CarMaskTex.Count) mat.SetTexture("_Car_Mask", _CarMaskTex[i]);
            }
            float width = At(TyresScaleX, i, 1f), size = At(WheelScale, i, 1f);
            if (TyresFront != null)
            {
                if (i < TyresFrontPos.Count) TyresFront.transform.localPosition = TyresFrontPos[i];
                TyresFront.transform.localScale = new Vector3(width, size, size);
            }
            if (TyresBack != null)
            {
                if (i < TyresBackPos.Count) TyresBack.transform.localPosition = TyresBackPos[i];
                TyresBack.transform.localScale = new Vector3(width, size, size);
            }
            if (Slogan != null)
            {
                if (i < SloganPosition.Count) Slogan.transform.localPosition = SloganPosition[i];
                Slogan.transform.localEulerAngles = new Vector3(At(SloganXrotation, i, 0f), 0f, 0f);
                float k = At(SloganScale, i, 1f);
                Slogan.transform.localScale = new Vector3(k, k, k);
            }
            if (NumberPlate != null && i < NumberPlatePosition.Count) NumberPlate.transform.localPosition = NumberPlatePosition[i];
        }
    }

    /// <summary>Places the saved rim design on every mount, and on the armoured car's extra mounts.</summary>
    public void UpdateRims()
    {
        var rim = RimTemplate(PlayerPrefs.GetInt(SavedKeys.ActiveRimIndex));
        if (rim == null) return;
        foreach (var mount in RimTransform)
            if (mount != null) rim.Instantiate(Engine, mount.transform);

        if (ActiveCar != CarCatalogue.ArmouredCar) return;
        while (LastTankRims.Count < TankRimTransform.Count) LastTankRims.Add(null);
        for (int j = 0; j < TankRimTransform.Count; j++)
        {
            var mount = TankRimTransform[j];
            if (LastTankRims[j] is GameObject old && old.IsAlive) Destroy(old);
            LastTankRims[j] = mount != null ? rim.Instantiate(Engine, mount.transform) : null;
        }
    }

    Prefab? RimTemplate(int index)
    {
        if (RimTemplates.Count == 0) return null;
        if (index >= 0 && index < RimTemplates.Count) return RimTemplates[index];
        // A rim the scene does not have (a damaged store): fit the first design rather than none.
        Debug.LogWarning($"Rim {index} is not in this scene; fitting rim 0.");
        return RimTemplates[0];
    }

    static void TiltWheels(List<GameObject> wheels, float camber)
    {
        foreach (var w in wheels)
        {
            if (w == null) continue;
            float yaw = w.transform.localEulerAngles.Y % 360f;
            if (yaw < 0f) yaw += 360f;
            w.transform.localRotation = VectorMath.Euler(0f, yaw, camber);
        }
    }

    static float At(List<float> list, int i, float fallback) => i < list.Count ? list[i] : fallback;
    static Texture2D? At(List<Texture2D> list, int i) => i < list.Count ? list[i] : null;

    /// <summary>Puts a body's base texture and paint mask on every painted renderer of that body (its turret too).</summary>
    public static void DressBody(GameObject body, Texture2D? baseTex, Texture2D? mask)
    {
        foreach (var r in body.GetComponentsInChildren<MeshRenderer>(true))
        {
            if (r.sharedMaterial?.shader != ShaderKind.TaxiPaint) continue;
            if (baseTex != null) r.SetTexture("_Car_Tex", baseTex);
            if (mask != null) r.SetTexture("_Car_Mask", mask);
        }
    }
}
