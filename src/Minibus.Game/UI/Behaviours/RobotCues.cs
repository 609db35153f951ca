namespace Minibus.Game.UI.Behaviours;

/// <summary>
/// The colour-blind cues of a robot (display setting <see cref="DisplaySettings.ColourBlindCues"/>): beside
/// its lamps a word, STOP or GO, and its phase bar takes a shape of its own for each phase, so red and green
/// are told apart without colour. With the setting off the robot looks as it always did.
/// </summary>
public sealed class RobotCues : Component
{
    public const string Stop = "STOP", Go = "GO";
    public Func<bool> IsRed = () => false;
    public TextMesh? Word;
    public Transform? Bar;
    /// <summary>The bar's scale in each phase, as a multiple of its own.</summary>
    public Vector3 RedShape = Vector3.One, GreenShape = Vector3.One;
    Vector3 barScale;
    bool? shown;

    /// <summary>Adds the cues to <paramref name="robot"/>: the word at <paramref name="wordAt"/> (local to <paramref name="wordParent"/>).</summary>
    public static RobotCues Add(GameObject robot, Func<bool> isRed, GameObject wordParent, Vector3 wordAt, Quaternion wordTurn, float wordSize,
        Transform? bar, Vector3 redShape, Vector3 greenShape)
    {
        var cues = robot.AddComponent<RobotCues>();
        cues.IsRed = isRed;
        var word = wordParent.CreateChild("CueWord");
        word.transform.localPosition = wordAt;
        word.transform.localRotation = wordTurn;
        cues.Word = word.AddComponent<TextMesh>();
        cues.Word.characterSize = wordSize;
        cues.Word.maxWidth = wordSize * 4f;
        word.SetActive(false);
        cues.Bar = bar;
        cues.barScale = bar?.localScale ?? Vector3.One;
        cues.RedShape = redShape;
        cues.GreenShape = greenShape;
        return cues;
    }

    protected override void LateUpdate()
    {
        bool on = Engine.Display.ColourBlindCues;
        bool? state = on ? IsRed() : null;
        if (state == shown) return;
        shown = state;
        if (Word != null)
        {
            Word.gameObject.SetActive(on);
            Word.text = state == true ? Stop : Go;
            Word.color = state == true ? new Color(1f, 0.3f, 0.25f) : new Color(0.35f, 1f, 0.45f);
        }
        if (Bar != null) Bar.localScale = state switch { true => barScale * RedShape, false => barScale * GreenShape, null => barScale };
    }
}
