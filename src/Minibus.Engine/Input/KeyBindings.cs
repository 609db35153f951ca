using System.Text.Json;

namespace Minibus.Engine;

/// <summary>A gamepad's buttons the player can bind (Start is always Escape). The left stick counts as the d-pad.</summary>
public enum PadButton { None, DpadUp, DpadDown, DpadLeft, DpadRight, A, B, X, Y, LeftShoulder, RightShoulder, LeftTrigger, RightTrigger, Back }

/// <summary>The device the player used last, for the key caps beside buttons.</summary>
public enum InputDevice { Keyboard, Gamepad }

/// <summary>
/// One thing keys do in one scene: the game reads <see cref="Keys"/> (a second key is an alternative, as W
/// beside Up); the player chooses which physical key stands for each, and one gamepad button.
/// </summary>
public sealed record KeyAction(string Id, int Scene, string Caption, Key[] Keys, PadButton Pad = PadButton.None);

public enum BindResult { Bound, Unchanged, Refused, Taken }

/// <summary>What became of a new key or button: <see cref="Other"/> is the action that has it when it was taken.</summary>
public readonly record struct BindAnswer(BindResult Result, KeyAction? Other = null)
{
    public Key Key { get; init; }
    public PadButton Pad { get; init; }
}

/// <summary>
/// Which key the player presses for each of the game's key actions. The game reads its own keys as always
/// (the brake is B); the program turns each physical key into the keys it stands for in the scene on show,
/// through <see cref="KeysFor"/>: a key bound to an action gives that action's key, a game key whose action
/// was moved elsewhere gives nothing, any other key is itself. Escape and Enter (back and confirm in every
/// menu and dialog) and the window's own keys cannot be bound. Kept in <see cref="FileName"/> in the data
/// folder, written with the atomic writer; a damaged file gives the defaults and one line in the log.
/// </summary>
public sealed class KeyBindings
{
    public const string FileName = "controls.json";
    const long MaxFileBytes = 64 * 1024;

    readonly List<KeyAction> actions = new();
    readonly List<Key[]> keys = new();
    readonly List<PadButton> pads = new();
    readonly FileProblem problems = new();

    /// <summary>Keys that stay what they are: back and confirm.</summary>
    public static readonly Key[] Fixed = { Key.Escape, Key.Enter };

    /// <summary>Where a pad button goes in a scene whose actions do not claim it.</summary>
    static readonly (PadButton pad, Key key)[] PadDefaults =
    {
        (PadButton.DpadLeft, Key.LeftArrow), (PadButton.DpadRight, Key.RightArrow), (PadButton.DpadUp, Key.UpArrow),
        (PadButton.DpadDown, Key.DownArrow), (PadButton.A, Key.Space), (PadButton.B, Key.B),
    };

    public IReadOnlyList<KeyAction> Actions => actions;
    /// <summary>Grows at every change, so what shows a binding knows when to look again.</summary>
    public int Version { get; private set; }
    public InputDevice LastDevice { get; set; } = InputDevice.Keyboard;

    /// <summary>The action being given a new key or button, from the settings page, until the next press.</summary>
    public (KeyAction action, int slot, bool pad)? Capturing { get; private set; }
    /// <summary>The answer to the last capture, for the page to show.</summary>
    public BindAnswer? LastAnswer { get; private set; }

    /// <summary>Sets the game's actions with their default keys (the game does this once for each engine).</summary>
    public void Define(IEnumerable<KeyAction> table)
    {
        actions.Clear(); keys.Clear(); pads.Clear();
        foreach (var a in table)
        {
            if (actions.Exists(x => x.Id == a.Id)) throw new ArgumentException($"Key action '{a.Id}' is defined twice.");
            actions.Add(a);
            keys.Add((Key[])a.Keys.Clone());
            pads.Add(a.Pad);
        }
        Version++;
    }

    public KeyAction? Find(string id) => actions.Find(a => a.Id == id);
    int IndexOf(KeyAction a) => actions.IndexOf(a);

    public Key KeyOf(KeyAction a, int slot) => keys[IndexOf(a)][slot];
    public PadButton PadOf(KeyAction a) => pads[IndexOf(a)];

    /// <summary>Gives <paramref name="a"/>'s key number <paramref name="slot"/> the physical key <paramref name="key"/>, unless it is fixed or another action of the scene has it.</summary>
    public BindAnswer Bind(KeyAction a, int slot, Key key)
    {
        int i = IndexOf(a);
        if (key == Key.None || Array.IndexOf(Fixed, key) >= 0) return new BindAnswer(BindResult.Refused);
        if (keys[i][slot] == key) return new BindAnswer(BindResult.Unchanged);
        for (int j = 0; j < actions.Count; j++)
        {
            if (actions[j].Scene != a.Scene) continue;
            for (int s = 0; s < keys[j].Length; s++)
                if (keys[j][s] == key && (j != i || s != slot)) return new BindAnswer(BindResult.Taken, actions[j]);
        }
        keys[i][slot] = key;
        Version++;
        return new BindAnswer(BindResult.Bound);
    }

    /// <summary>Gives <paramref name="a"/> the pad button <paramref name="button"/>, unless another action of the scene has it.</summary>
    public BindAnswer BindPad(KeyAction a, PadButton button)
    {
        int i = IndexOf(a);
        if (button == PadButton.None) return new BindAnswer(BindResult.Refused);
        if (pads[i] == button) return new BindAnswer(BindResult.Unchanged);
        for (int j = 0; j < actions.Count; j++)
            if (j != i && actions[j].Scene == a.Scene && pads[j] == button) return new BindAnswer(BindResult.Taken, actions[j]);
        pads[i] = button;
        Version++;
        return new BindAnswer(BindResult.Bound);
    }

    /// <summary>Every action back to its default keys and button.</summary>
    public void ResetToDefaults()
    {
        for (int i = 0; i < actions.Count; i++)
        {
            keys[i] = (Key[])actions[i].Keys.Clone();
            pads[i] = actions[i].Pad;
        }
        Version++;
    }

    public bool IsDefault
    {
        get
        {
            for (int i = 0; i < actions.Count; i++)
                if (pads[i] != actions[i].Pad || !keys[i].AsSpan().SequenceEqual(actions[i].Keys)) return false;
            return true;
        }
    }

    // ---- the program's side: physical keys to the game's keys ----

    /// <summary>Adds to <paramref name="into"/> the game keys that physical <paramref name="key"/> stands for in scene <paramref name="scene"/>.</summary>
    public void KeysFor(int scene, Key key, List<Key> into)
    {
        bool bound = false, movedAway = false;
        for (int i = 0; i < actions.Count; i++)
        {
            var a = actions[i];
            if (a.Scene != scene) continue;
            for (int s = 0; s < a.Keys.Length; s++)
            {
                if (keys[i][s] == key) { bound = true; if (!into.Contains(a.Keys[s])) into.Add(a.Keys[s]); }
                else if (a.Keys[s] == key) movedAway = true;
            }
        }
        if (!bound && !movedAway && !into.Contains(key)) into.Add(key);
    }

    /// <summary>Adds to <paramref name="into"/> the game keys that pad <paramref name="button"/> stands for in scene <paramref name="scene"/>.</summary>
    public void KeysForPad(int scene, PadButton button, List<Key> into)
    {
        bool bound = false;
        for (int i = 0; i < actions.Count; i++)
        {
            if (actions[i].Scene != scene || pads[i] != button) continue;
            bound = true;
            if (!into.Contains(actions[i].Keys[0])) into.Add(actions[i].Keys[0]);
        }
        if (bound) return;
        foreach (var (pad, key) in PadDefaults)
        {
            if (pad != button) continue;
            // The button's usual key belongs to an action of this scene: that action's own button decides.
            if (SceneHasKey(scene, key)) return;
            if (!into.Contains(key)) into.Add(key);
        }
    }

    /// <summary>The physical key the player presses for game key <paramref name="key"/> in <paramref name="scene"/> (itself when no action has it; None when moved away and not replaced).</summary>
    public Key PhysicalFor(int scene, Key key)
    {
        for (int i = 0; i < actions.Count; i++)
        {
            if (actions[i].Scene != scene) continue;
            int s = Array.IndexOf(actions[i].Keys, key);
            if (s >= 0) return keys[i][s];
        }
        return key;
    }

    /// <summary>The pad button for game key <paramref name="key"/> in <paramref name="scene"/>, or None.</summary>
    public PadButton PadFor(int scene, Key key)
    {
        bool owned = false;
        for (int i = 0; i < actions.Count; i++)
        {
            if (actions[i].Scene != scene || Array.IndexOf(actions[i].Keys, key) < 0) continue;
            owned = true;
            if (pads[i] != PadButton.None) return pads[i];
        }
        if (key == Key.Escape) return PadButton.None;
        if (!owned)
            foreach (var (pad, k) in PadDefaults)
                if (k == key && !SceneHasPad(scene, pad)) return pad;
        return PadButton.None;
    }

    // Plain loops: these are asked every frame, and a lambda holding the scene would be made on every call.
    bool SceneHasKey(int scene, Key key)
    {
        for (int i = 0; i < actions.Count; i++)
            if (actions[i].Scene == scene && Array.IndexOf(actions[i].Keys, key) >= 0) return true;
        return false;
    }

    bool SceneHasPad(int scene, PadButton pad)
    {
        for (int i = 0; i < actions.Count; i++)
            if (actions[i].Scene == scene && pads[i] == pad) return true;
        return false;
    }

    // ---- capture: the next key or button pressed becomes the binding ----

    public void BeginCapture(KeyAction a, int slot) { Capturing = (a, slot, false); LastAnswer = null; Version++; }
    public void BeginPadCapture(KeyAction a) { Capturing = (a, 0, true); LastAnswer = null; Version++; }
    public void CancelCapture() { Capturing = null; Version++; }

    /// <summary>The program's report of the first key pressed while capturing; Escape cancels.</summary>
    public BindAnswer? Captured(Key key)
    {
        if (Capturing is not { } c) return null;
        if (key == Key.Escape) { CancelCapture(); return null; }
        if (c.pad) return null;
        Capturing = null;
        LastAnswer = Bind(c.action, c.slot, key) with { Key = key };
        Version++;
        return LastAnswer;
    }

    /// <summary>The program's report of the first pad button pressed while capturing a button.</summary>
    public BindAnswer? CapturedPad(PadButton button)
    {
        if (Capturing is not { pad: true } c) return null;
        Capturing = null;
        LastAnswer = BindPad(c.action, button) with { Pad = button };
        Version++;
        return LastAnswer;
    }

    // ---- the file ----

    public static string PathIn(string dataDir) => Path.Combine(dataDir, FileName);

    /// <summary>
    /// Reads the player's bindings over the defaults. A missing file keeps the defaults; a damaged one, or one
    /// whose keys clash, keeps them too, with one line in the log. Actions the file does not know are ignored.
    /// </summary>
    public void Load(string dataDir, GameLog log)
    {
        if (string.IsNullOrEmpty(dataDir)) return;
        var path = PathIn(dataDir);
        try
        {
            if (!File.Exists(path)) return;
            if (new FileInfo(path).Length > MaxFileBytes) throw new InvalidDataException("the file is too large");
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            var read = new List<(KeyAction a, Key[] k, PadButton p)>();
            foreach (var e in doc.RootElement.GetProperty("actions").EnumerateObject())
            {
                var a = Find(e.Name);
                if (a == null) continue;
                var k = e.Value.GetProperty("keys").EnumerateArray().Select(x => ParseKey(x.GetString())).ToArray();
                if (k.Length != a.Keys.Length) throw new InvalidDataException($"'{e.Name}' has {k.Length} keys, not {a.Keys.Length}");
                var p = e.Value.TryGetProperty("pad", out var pe) ? ParsePad(pe.GetString()) : a.Pad;
                read.Add((a, k, p));
            }
            ResetToDefaults();
            // Applied through the same rules as the page: a clash means the file was edited or damaged.
            foreach (var (a, k, p) in read)
            {
                var i = IndexOf(a);
                keys[i] = new Key[k.Length];
                pads[i] = PadButton.None;
            }
            foreach (var (a, k, p) in read)
            {
                for (int s = 0; s < k.Length; s++)
                    if (Bind(a, s, k[s]).Result is not (BindResult.Bound or BindResult.Unchanged)) throw new InvalidDataException($"'{a.Id}' has a key that is fixed or taken");
                if (p != PadButton.None && BindPad(a, p).Result is not (BindResult.Bound or BindResult.Unchanged)) throw new InvalidDataException($"'{a.Id}' has a pad button that is taken");
            }
            Version++;
        }
        catch (Exception ex) when (ex is JsonException or InvalidDataException or KeyNotFoundException or InvalidOperationException
                                       or IOException or UnauthorizedAccessException)
        {
            ResetToDefaults();
            log.LogWarning($"The key bindings in {FileName} could not be read ({DamagedFile.Cause(ex, path)}); the default keys are used.");
        }
    }

    /// <summary>Writes the bindings safely; false, after one warning, when that failed.</summary>
    public bool Save(string dataDir, GameLog log)
    {
        if (string.IsNullOrEmpty(dataDir)) return true;
        return problems.TryWrite(log, PathIn(dataDir), stream =>
        {
            using var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
            w.WriteStartObject();
            w.WriteStartObject("actions");
            for (int i = 0; i < actions.Count; i++)
            {
                w.WriteStartObject(actions[i].Id);
                w.WriteStartArray("keys");
                foreach (var k in keys[i]) w.WriteStringValue(k.ToString());
                w.WriteEndArray();
                w.WriteString("pad", pads[i].ToString());
                w.WriteEndObject();
            }
            w.WriteEndObject();
            w.WriteEndObject();
            w.Flush();
        }, "The keys hold until the game closes.");
    }

    static Key ParseKey(string? s)
        => Enum.TryParse<Key>(s, out var k) && Enum.IsDefined(k) && k != Key.None ? k : throw new InvalidDataException($"'{s}' is not a key");

    static PadButton ParsePad(string? s)
        => Enum.TryParse<PadButton>(s, out var p) && Enum.IsDefined(p) ? p : throw new InvalidDataException($"'{s}' is not a pad button");

    // ---- names, for key caps and the settings page ----

    /// <summary>A short name for a key cap: "B", "SPACE", "←".</summary>
    public static string Name(Key k) => k switch
    {
        Key.None => "",
        Key.LeftArrow => "\u2190", Key.RightArrow => "\u2192", Key.UpArrow => "\u2191", Key.DownArrow => "\u2193",
        Key.Space => "SPACE", Key.Escape => "ESC", Key.Enter => "ENTER", Key.Backspace => "BKSP", Key.Delete => "DEL", Key.Tab => "TAB",
        Key.LeftShift => "SHIFT", Key.LeftControl => "CTRL", Key.Home => "HOME", Key.End => "END", Key.Insert => "INS",
        Key.PageUp => "PGUP", Key.PageDown => "PGDN", Key.Comma => ",", Key.Period => ".", Key.Slash => "/", Key.Semicolon => ";",
        Key.Apostrophe => "'", Key.Minus => "-", Key.Equals => "=", Key.LeftBracket => "[", Key.RightBracket => "]",
        Key.Backslash => "\\", Key.Grave => "`",
        >= Key.Alpha0 and <= Key.Alpha9 => ((char)('0' + (k - Key.Alpha0))).ToString(),
        >= Key.Keypad0 and <= Key.Keypad9 => "NUM " + (char)('0' + (k - Key.Keypad0)),
        >= Key.F1 and <= Key.F10 => "F" + (1 + (k - Key.F1)),
        _ => k.ToString().ToUpperInvariant(),
    };

    /// <summary>A short name for a pad button: "PAD A", "PAD LB", "PAD ←".</summary>
    public static string Name(PadButton b) => b switch
    {
        PadButton.None => "",
        PadButton.DpadUp => "PAD \u2191", PadButton.DpadDown => "PAD \u2193", PadButton.DpadLeft => "PAD \u2190", PadButton.DpadRight => "PAD \u2192",
        PadButton.LeftShoulder => "PAD LB", PadButton.RightShoulder => "PAD RB", PadButton.LeftTrigger => "PAD LT", PadButton.RightTrigger => "PAD RT",
        PadButton.Back => "PAD BACK",
        _ => "PAD " + b.ToString().ToUpperInvariant(),
    };
}
