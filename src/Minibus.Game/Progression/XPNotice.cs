using System.Collections.Concurrent;
using Minibus.Game.Core;

namespace Minibus.Game.Progression;

/// <summary>
/// The "+ N XP" notice: rises 100 units over half a second on the main canvas, then goes. Notices that
/// come together stack: a new one starts at the bottom and pushes those still near it up a line, so two
/// at once are both readable. A finished notice is hidden and kept for the next award.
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

    protected override void Start() => Place();

    /// <summary>Puts the notice on the main canvas, at the bottom of the stack; without a canvas it goes.</summary>
    void Place()
    {
        var canvas = FindWithTag(Tags.MainCNV);
        if (canvas == null) { Destroy(gameObject); return; }
        if (transform.parent != canvas.transform) transform.SetParent(canvas.transform, false);
        MakeRoom(canvas.transform);
    }

    /// <summary>Whether this notice has finished and may be shown again for a new award.</summary>
    internal bool Spent => gameObject.IsAlive && !IsDestroyed && !gameObject.activeSelf;

    /// <summary>Shows a spent notice again from the start: notices are kept rather than made anew for each award.</summary>
    internal void ShowAgain(int xp)
    {
        t = 0f;
        lift = 0f;
        SetXPValue(xp);
        gameObject.SetActive(true);
        transform.SetAsLastSibling();
        Place();
        Rise();
    }

    readonly List<XPNotice> others = new(2 * PlayerLevelSystem.NoticeStock);

    void MakeRoom(Transform canvas)
    {
        others.Clear();
        for (int i = 0; i < canvas.childCount; i++)
        {
            var n = canvas.GetChild(i).gameObject.GetComponent<XPNotice>();
            if (n != null && n != this && n.gameObject.IsAlive && n.gameObject.activeSelf) others.Add(n);
        }
        others.Sort(static (a, b) => a.Height.CompareTo(b.Height));
        float below = Height;
        foreach (var n in others)
        {
            if (n.Height < below + Spacing) n.lift += below + Spacing - n.Height;
            below = n.Height;
        }
        others.Clear();
    }

    // Awards come in a few sizes: each label is made once.
    static readonly ConcurrentDictionary<int, string> Labels = new();

    public void SetXPValue(int XP)
    {
        if (Text != null) Text.text = Labels.GetOrAdd(XP, static xp => "+ " + xp.ToString(System.Globalization.CultureInfo.InvariantCulture) + " XP");
    }

    void Rise()
    {
        var p = transform.localPosition;
        float rise = Height;
        // The rise is motion up from the notice's place in its table, not a place of its own.
        if (transform is RectTransform rt) rt.anchoredPosition = new Vector2(rt.anchoredPosition.X, -rise);
        else transform.localPosition = new Vector3(p.X, rise, 0f);
    }

    protected override void Update()
    {
        // A dialogue takes the screen: a passing notice would stand over its text, frozen there while the
        // dialogue stops the game, so it goes.
        if (Engine.EventSystem.isModalOpen) { gameObject.SetActive(false); return; }
        Rise();
        t += 2f * Time.deltaTime;
        if (t > 1f) gameObject.SetActive(false);
    }
}
