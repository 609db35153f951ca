using Minibus.Game.Core;

namespace Minibus.Game.Progression;

/// <summary>
/// The "+ N XP" notice: rises 100 units over half a second on the main canvas, then goes. Notices that
/// come together stack: a new one starts at the bottom and pushes those still near it up a line, so two
/// at once are both readable.
/// </summary>
public sealed class XPNotice : Component
{
    /// <summary>Canvas units between the bottoms of two notices on screen together.</summary>
    public const float Spacing = 60f;

    public Text? Text;
    public float t;
    /// <summary>How far above its own rise a newer notice has pushed it.</summary>
    public float lift;

    float Height => 100f * Mathf.Clamp(t, 0f, 1f) + lift;

    protected override void Start()
    {
        var canvas = FindWithTag(Tags.MainCNV);
        if (canvas == null) { Destroy(gameObject); return; }
        transform.SetParent(canvas.transform, false);
        MakeRoom(canvas.transform);
    }

    void MakeRoom(Transform canvas)
    {
        var others = new List<XPNotice>();
        for (int i = 0; i < canvas.childCount; i++)
        {
            var n = canvas.GetChild(i).gameObject.GetComponent<XPNotice>();
            if (n != null && n != this && n.gameObject.IsAlive) others.Add(n);
        }
        others.Sort(static (a, b) => a.Height.CompareTo(b.Height));
        float below = Height;
        foreach (var n in others)
        {
            if (n.Height < below + Spacing) n.lift += below + Spacing - n.Height;
            below = n.Height;
        }
    }

    public void SetXPValue(int XP)
    {
        if (Text != null) Text.text = "+ " + XP.ToString(System.Globalization.CultureInfo.InvariantCulture) + " XP";
    }

    protected override void Update()
    {
        var p = transform.localPosition;
        float rise = Height;
        if (transform is RectTransform rt) rt.anchoredPosition = new Vector2(rt.anchoredPosition.X, -rise);
        else transform.localPosition = new Vector3(p.X, rise, 0f);
        t += 2f * Time.deltaTime;
        if (t > 1f) Destroy(gameObject);
    }
}
