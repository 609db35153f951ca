namespace Minibus.Game.Progression;

/// <summary>The "+ N XP" notice: rises 100 units over half a second on the main canvas, then goes.</summary>
public sealed class XPNotice : Component
{
    public Text? Text;
    public float t;

    protected override void Start()
    {
        var canvas = FindWithTag("MainCNV");
        if (canvas == null) { Destroy(gameObject); return; }
        transform.SetParent(canvas.transform, false);
    }

    public void SetXPValue(int XP)
    {
        if (Text != null) Text.text = "+ " + XP.ToString(System.Globalization.CultureInfo.InvariantCulture) + " XP";
    }

    protected override void Update()
    {
        var p = transform.localPosition;
        float rise = 100f * Mathf.Clamp(t, 0f, 1f);
        if (transform is RectTransform rt) rt.anchoredPosition = new Vector2(rt.anchoredPosition.X, -rise);
        else transform.localPosition = new Vector3(p.X, rise, 0f);
        t += 2f * Time.deltaTime;
        if (t > 1f) Destroy(gameObject);
    }
}
