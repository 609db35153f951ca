using Minibus.Game.Core;

namespace Minibus.Game.Garage.Shop;

// The taxi on the stand: body and fittings per car, stance, rims.
public sealed partial class ShopUIManager
{
    public GameObject? CarChasisHolder;
    public List<GameObject> Wheelsleft = new();
    public List<GameObject> Wheelsright = new();

    public List<GameObject> Cars = new();
    public List<Texture2D?> CarBaseTex = new();
    public List<Texture2D?> CarMaskTex = new();
    public GameObject? TyresFront;
    public GameObject? TyresBack;
    public List<Vector3> TyresFrontPos = new();
    public List<Vector3> TyresBackPos = new();
    public List<float> TyresScaleX = new();
    public List<float> WheelScale = new();
    public GameObject? Slogan;
    public List<Vector3> SloganPosition = new();
    public List<float> SloganXrotation = new();
    public List<float> SloganScale = new();
    public GameObject? NumberPlate;
    public List<Vector3> NumberPlatePos = new();

    public List<GameObject> RimTransform = new();
    public List<Prefab> RimTemplates = new();
    public List<GameObject> TankRimTransform = new();

    // State.
    public float stanceStarty;
    public GameObject?[] LastRims = Array.Empty<GameObject?>();
    public GameObject?[] LastTankRims = Array.Empty<GameObject?>();

    /// <summary>Shows a car with its fittings. Making it the active car is the caller's business.</summary>
    public void UpdateCars(int CarIndex)
    {
        AU?.ChangeUIforCar(CarIndex);
        var mat = TaxiMaterial?.sharedMaterial;
        for (int i = 0; i < Cars.Count; i++)
        {
            if (i != CarIndex) { Cars[i]?.SetActive(false); continue; }
            Cars[i]?.SetActive(true);
            // A list shorter than the car list leaves that fitting where it was rather than failing.
            if (mat != null)
            {
                if (i < CarBaseTex.Count) mat.SetTexture("_Car_Tex", CarBaseTex[i]);
                if (i < CarMaskTex.Count) mat.SetTexture("_Car_Mask", CarMaskTex[i]);
            }
            if (TyresFront != null && i < TyresFrontPos.Count) TyresFront.transform.localPosition = TyresFrontPos[i];
            if (TyresBack != null && i < TyresBackPos.Count) TyresBack.transform.localPosition = TyresBackPos[i];
            if (i < TyresScaleX.Count && i < WheelScale.Count)
            {
                var s = new Vector3(TyresScaleX[i], WheelScale[i], WheelScale[i]);
                if (TyresFront != null) TyresFront.transform.localScale = s;
                if (TyresBack != null) TyresBack.transform.localScale = s;
            }
            if (Slogan != null)
            {
                if (i < SloganPosition.Count) Slogan.transform.localPosition = SloganPosition[i];
                if (i < SloganXrotation.Count) Slogan.transform.localEulerAngles = new Vector3(SloganXrotation[i], 0, 0);
                if (i < SloganScale.Count) Slogan.transform.localScale = new Vector3(SloganScale[i]);
            }
            if (NumberPlate != null && i < NumberPlatePos.Count) NumberPlate.transform.localPosition = NumberPlatePos[i];
        }
        updatestance();
    }

    /// <summary>Lowers the chassis and tilts the wheels by the stance slider, 0 to 1.</summary>
    public void updatestance()
    {
        ActiveCar = PlayerPrefs.GetInt(SavedKeys.ActiveCar);
        float v = Mathf.Clamp01(StanceBar?.value ?? 0f);
        if (CarChasisHolder != null)
        {
            var p = CarChasisHolder.transform.localPosition;
            CarChasisHolder.transform.localPosition = new Vector3(p.X, stanceStarty - 0.1f * v, p.Z);
        }
        foreach (var w in Wheelsleft)
            if (w != null) w.transform.localEulerAngles = new Vector3(0, 180, 20f * Mathf.Clamp01(StanceBar?.value ?? 0f));
        foreach (var w in Wheelsright)
            if (w != null) w.transform.localEulerAngles = new Vector3(0, 0, 20f * Mathf.Clamp01(StanceBar?.value ?? 0f));
    }

    /// <summary>Fits the saved rim design on every mount, replacing the rims placed before.</summary>
    public void UpdateRims()
    {
        if (LastRims.Length != RimTransform.Count) Array.Resize(ref LastRims, RimTransform.Count);
        if (LastTankRims.Length != TankRimTransform.Count) Array.Resize(ref LastTankRims, TankRimTransform.Count);
        PlaceRims(RimTransform, LastRims);
        PlaceRims(TankRimTransform, LastTankRims);
    }

    void PlaceRims(List<GameObject> mounts, GameObject?[] placed)
    {
        for (int i = 0; i < mounts.Count; i++)
        {
            var old = placed[i];
            if (old != null && old.IsAlive)
            {
                // Hidden now so the old and new rim never show together before the destroy lands.
                old.SetActive(false);
                Destroy(old);
            }
            placed[i] = null;
            var template = RimTemplateFor(PlayerPrefs.GetInt(SavedKeys.ActiveRimIndex));
            if (mounts[i] == null || template == null) continue;
            var rim = Instantiate(template, mounts[i].transform);
            rim.transform.localPosition = Vector3.Zero;
            rim.transform.localRotation = Quaternion.Identity;
            placed[i] = rim;
        }
    }

    // A saved index the rim list no longer has (an older save, a damaged store) fits the starter rim.
    Prefab? RimTemplateFor(int r)
        => RimTemplates.Count == 0 ? null : RimTemplates[r >= 0 && r < RimTemplates.Count ? r : 0];
}
