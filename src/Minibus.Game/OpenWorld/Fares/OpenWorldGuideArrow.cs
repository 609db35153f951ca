namespace Minibus.Game.OpenWorld.Fares;

/// <summary>
/// The HUD's guide: a small arrow that points, as seen from the camera, to the nearest passenger waiting
/// at a pick-up, or to a drop-off once a passenger is aboard, with the distance beside it. It hides when
/// there is nowhere to go or the taxi is already there.
/// </summary>
public sealed class OpenWorldGuideArrow : Component
{
    public List<OpenWorldPassenger> PickUps = new();
    public Transform? Taxi;
    /// <summary>The view the arrow is drawn for: it turns with the camera, not the taxi.</summary>
    public Transform? View;
    /// <summary>The other camera: the arrow turns with it while it is the one in use.</summary>
    public Camera? OtherView;
    /// <summary>The part that turns, the label beside it and the whole guide (shown or hidden).</summary>
    public RectTransform? Arrow;
    public Text? Label;
    public Image? ArrowImage;
    public GameObject? Guide;
    public Color PickUpColour = new(1f, 0.85f, 0.1f);
    public Color DropOffColour = new(0.2f, 1f, 0.35f);
    /// <summary>Closer than this the taxi is in the zone: the guide hides.</summary>
    public float ArriveDistance = 3.5f;

    const int Step = 5, MaxMetres = 400;
    // Made once: a label that changes every few metres must not make a string each time.
    string[] pickUpTexts = Array.Empty<string>(), dropOffTexts = Array.Empty<string>();
    int shownIndex = -1;
    bool shownDropOff;

    /// <summary>Where the guide points now, or null; for tests.</summary>
    public Vector3? Target { get; private set; }
    public bool PointsToDropOff { get; private set; }

    protected override void Awake()
    {
        int n = MaxMetres / Step + 1;
        pickUpTexts = new string[n];
        dropOffTexts = new string[n];
        for (int i = 0; i < n; i++)
        {
            string m = (i * Step).ToString(System.Globalization.CultureInfo.InvariantCulture) + " m";
            pickUpTexts[i] = "PASSENGER " + m;
            dropOffTexts[i] = "DROP-OFF " + m;
        }
    }

    protected override void LateUpdate()
    {
        if (Taxi == null) { Show(false); return; }
        var from = Taxi.position;
        Target = Nearest(from, dropOff: true);
        PointsToDropOff = Target != null;
        Target ??= Nearest(from, dropOff: false);
        if (Target is not Vector3 to) { Show(false); return; }
        var gap = to - from;
        gap.Y = 0f;
        float metres = gap.Length();
        if (metres < ArriveDistance) { Show(false); return; }
        Show(true);

        var view = OtherView != null && OtherView.enabled ? OtherView.transform : View ?? Taxi;
        var forward = view.forward;
        // A camera looking straight down gives its heading by its up.
        if (MathF.Abs(forward.Y) > 0.95f) forward = view.up;
        float viewYaw = MathF.Atan2(forward.X, forward.Z);
        float targetYaw = MathF.Atan2(gap.X, gap.Z);
        float angle = Mathf.DeltaAngle(viewYaw * Mathf.Rad2Deg, targetYaw * Mathf.Rad2Deg);
        // A turn to the right is clockwise on the screen.
        if (Arrow != null) Arrow.localEulerAngles = new Vector3(0f, 0f, -angle);

        int index = Math.Clamp((int)MathF.Round(metres / Step), 0, pickUpTexts.Length - 1);
        if (index != shownIndex || PointsToDropOff != shownDropOff)
        {
            shownIndex = index;
            shownDropOff = PointsToDropOff;
            if (Label != null) Label.text = PointsToDropOff ? dropOffTexts[index] : pickUpTexts[index];
            var colour = PointsToDropOff ? DropOffColour : PickUpColour;
            if (ArrowImage != null) ArrowImage.color = colour;
            if (Label != null) Label.color = colour;
        }
    }

    Vector3? Nearest(Vector3 from, bool dropOff)
    {
        Vector3? best = null;
        float bestSq = float.MaxValue;
        for (int i = 0; i < PickUps.Count; i++)
        {
            var p = PickUps[i];
            if (p == null) continue;
            Transform? spot = dropOff ? (p.OWDO is { consumed: false } d ? d.transform : null) : (!p.consumed ? p.transform : null);
            if (spot == null) continue;
            float sq = Vector3.DistanceSquared(spot.position, from);
            if (sq < bestSq) { bestSq = sq; best = spot.position; }
        }
        return best;
    }

    void Show(bool on)
    {
        if (Guide != null && Guide.activeSelf != on) Guide.SetActive(on);
    }
}
