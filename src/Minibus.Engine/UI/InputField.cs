namespace Minibus.Engine.UI;

/// <summary>
/// A one-line text entry. A touch focuses it; typed characters go in up to <see cref="characterLimit"/>;
/// Enter or a touch elsewhere ends the edit. The text is kept exactly as typed.
/// </summary>
public sealed class InputField : Selectable
{
    string t = "";
    public int characterLimit { get; set; }
    public bool isFocused { get; internal set; }
    public GameEvent<string> onValueChanged { get; } = new();
    public GameEvent<string> onEndEdit { get; } = new();
    public Text? textComponent { get; set; }
    public string placeholder { get; set; } = "";

    public string text
    {
        get => t;
        set
        {
            var nt = value ?? "";
            if (characterLimit > 0 && nt.Length > characterLimit) nt = nt[..characterLimit];
            if (nt == t) return;
            t = nt;
            onValueChanged.Invoke(t);
        }
    }

    public void SetTextWithoutNotify(string value)
    {
        var nt = value ?? "";
        if (characterLimit > 0 && nt.Length > characterLimit) nt = nt[..characterLimit];
        t = nt;
    }
}
