namespace Minibus.Game.UI.Behaviours;

/// <summary>
/// A line shown over every scene for a few seconds of real time: it lets touches through, outlives scene
/// loads and hides itself when its time is up. Each kind of note keeps its own place and look.
/// </summary>
public abstract class TimedNote : Component
{
    public Text? Line;
    public float left;

    /// <summary>Shows <paramref name="text"/> for <paramref name="seconds"/> on the note of this kind, made once.</summary>
    protected static T Show<T>(GameEngine engine, string text, float seconds, Func<GameEngine, T> create) where T : TimedNote
    {
        var note = engine.Objects.FindObjectOfType<T>(includeInactive: true) ?? create(engine);
        note.gameObject.SetActive(true);
        note.Line!.text = text;
        note.left = seconds;
        return note;
    }

    protected override void Awake() => DontDestroyOnLoad(gameObject);

    protected override void Update()
    {
        left -= Time.unscaledDeltaTime;
        if (left <= 0f) gameObject.SetActive(false);
    }
}
