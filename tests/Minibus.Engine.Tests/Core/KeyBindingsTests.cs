/*
 * Checks key and pad bindings against a small table of four actions in two scenes, numbered 0 and
 * 2. Make fills a fresh KeyBindings for each test, and For asks which game keys a physical key
 * stands for in a scene. The tests go from binding and refusal, through look-ups in both
 * directions, to reset, saving, loading and allocation. The file tests put controls.json in a
 * temporary folder of their own and delete it at the end.
 */
using Minibus.Engine;

namespace Minibus.Engine.Tests.Core;

public class KeyBindingsTests
{
    // Two scenes, as the game's table has them: lanes and brake on one, driving with alternative keys on the other.
    static readonly KeyAction Left = new("h.left", 0, "LEFT", new[] { Key.LeftArrow }, PadButton.DpadLeft);
    static readonly KeyAction Brake = new("h.brake", 0, "BRAKE", new[] { Key.B }, PadButton.B);
    /// <summary>
    /// The scene 2 actions have two keys each, so slot 1 is the alternative: W for FORWARD and S
    /// for REVERSE.
    /// </summary>
    static readonly KeyAction Forward = new("w.forward", 2, "FORWARD", new[] { Key.UpArrow, Key.W }, PadButton.DpadUp);
    static readonly KeyAction Reverse = new("w.reverse", 2, "REVERSE", new[] { Key.DownArrow, Key.S }, PadButton.DpadDown);

    /// <summary>
    /// Binding changes the KeyBindings object, so each test starts from a new one with the default
    /// keys.
    /// </summary>
    static KeyBindings Make()
    {
        var b = new KeyBindings();
        b.Define(new[] { Left, Brake, Forward, Reverse });
        return b;
    }

    /// <summary>
    /// KeysFor adds to a list the caller owns; the new list here makes the answer hold this look-up
    /// alone.
    /// </summary>
    static List<Key> For(KeyBindings b, int scene, Key physical)
    {
        var into = new List<Key>();
        b.KeysFor(scene, physical, into);
        return into;
    }

    /// <summary>
    /// Rows give the action, slot and wanted key, then the expected result and the id of the action
    /// that already holds the key. Scene 1 is not involved: the second argument is the slot.
    /// </summary>
    [Theory]
    [InlineData("h.brake", 0, Key.LeftArrow, BindResult.Taken, "h.left")]   // another action of the scene has it
    [InlineData("w.forward", 1, Key.S, BindResult.Taken, "w.reverse")]     // an alternative key counts too
    [InlineData("w.forward", 1, Key.UpArrow, BindResult.Taken, "w.forward")] // its own other key
    [InlineData("h.brake", 0, Key.Escape, BindResult.Refused, null)]
    [InlineData("h.brake", 0, Key.Enter, BindResult.Refused, null)]
    [InlineData("h.brake", 0, Key.W, BindResult.Bound, null)]              // W belongs to another scene only
    [InlineData("h.brake", 0, Key.B, BindResult.Unchanged, null)]
    public void A_key_used_by_another_action_of_the_scene_is_named_and_refused(string id, int slot, Key key, BindResult expected, string? other)
    {
        var b = Make();
        var answer = b.Bind(b.Find(id)!, slot, key);
        Assert.Equal(expected, answer.Result);
        Assert.Equal(other, answer.Other?.Id);
        var now = b.KeyOf(b.Find(id)!, slot);
        // Only a Bound answer may change the slot. Binding W to the brake makes KeyOf give W,
        // while trying LeftArrow must leave the default B in place.
        Assert.Equal(expected == BindResult.Bound ? key : b.Find(id)!.Keys[slot], now);
    }

    [Fact]
    public void A_moved_key_stands_for_its_action_in_its_own_scene_only_and_the_old_key_goes_quiet()
    {
        var b = Make();
        Assert.Equal(BindResult.Bound, b.Bind(Brake, 0, Key.N).Result);

        Assert.Equal(new[] { Key.B }, For(b, 0, Key.N));
        // B was the brake's key and no action has it now, so in scene 0 it yields nothing, unlike
        // Q, which was never a default key there.
        Assert.Empty(For(b, 0, Key.B));
        Assert.Equal(new[] { Key.B }, For(b, 2, Key.B));       // the open world has no brake action: B is B there
        Assert.Equal(new[] { Key.Q }, For(b, 0, Key.Q));       // unbound keys are themselves
        Assert.Equal(new[] { Key.Escape }, For(b, 0, Key.Escape));
        // The reverse look-up: the game asks for B, and the key to press for it is now N.
        Assert.Equal(Key.N, b.PhysicalFor(0, Key.B));

        // Now free, B may take another action: the lanes swap onto the old brake key.
        Assert.Equal(BindResult.Bound, b.Bind(Left, 0, Key.B).Result);
        // The physical B now gives LeftArrow, the first default key of Left, because game code
        // keeps reading an action by its default key.
        Assert.Equal(new[] { Key.LeftArrow }, For(b, 0, Key.B));
        Assert.Empty(For(b, 0, Key.LeftArrow));
    }

    [Fact]
    public void Pad_buttons_bind_with_the_same_rule_and_unclaimed_ones_keep_their_usual_keys()
    {
        var b = Make();
        // DpadLeft is the default button of Left in the same scene, so the brake cannot have it.
        Assert.Equal(BindResult.Taken, b.BindPad(Brake, PadButton.DpadLeft).Result);
        Assert.Equal(BindResult.Bound, b.BindPad(Brake, PadButton.RightShoulder).Result);
        var into = new List<Key>();
        b.KeysForPad(0, PadButton.RightShoulder, into);
        Assert.Equal(new[] { Key.B }, into);
        // KeysForPad adds to the list, so it is emptied between look-ups; otherwise the earlier B
        // would still be there.
        into.Clear();
        b.KeysForPad(0, PadButton.B, into);
        Assert.Empty(into);                     // the brake's old button no longer brakes
        into.Clear();
        b.KeysForPad(1, PadButton.A, into);     // a scene with no actions: A is Space as before
        Assert.Equal(new[] { Key.Space }, into);
        Assert.Equal(PadButton.RightShoulder, b.PadFor(0, Key.B));
    }

    [Fact]
    public void One_reset_brings_every_key_and_button_back()
    {
        var b = Make();
        b.Bind(Brake, 0, Key.N);
        // Slot 1 is changed as well as slot 0 and a pad button, so the reset is tried on both
        // slots and on the pad.
        b.Bind(Forward, 1, Key.I);
        b.BindPad(Left, PadButton.X);
        Assert.False(b.IsDefault);
        b.ResetToDefaults();
        Assert.True(b.IsDefault);
        Assert.Equal(Key.W, b.KeyOf(Forward, 1));
        Assert.Equal(new[] { Key.B }, For(b, 0, Key.B));
    }

    [Fact]
    public void Saved_bindings_come_back_in_a_new_start()
    {
        var dir = Directory.CreateTempSubdirectory("minibus-keys").FullName;
        try
        {
            var b = Make();
            b.Bind(Brake, 0, Key.N);
            b.Bind(Forward, 1, Key.I);
            b.BindPad(Left, PadButton.LeftShoulder);
            // Save reports success by its return value, and the folder is passed in on each call.
            Assert.True(b.Save(dir, new GameLog()));

            // A second table built from the same defaults stands for the next start; only the file
            // can carry the changes over.
            var again = Make();
            var log = new GameLog();
            again.Load(dir, log);
            // A good file loads without a word in the log, so a line here would mean that part of
            // it was rejected.
            Assert.Empty(log.Lines);
            Assert.Equal((Key.N, Key.I, PadButton.LeftShoulder), (again.KeyOf(Brake, 0), again.KeyOf(Forward, 1), again.PadOf(Left)));
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void A_controls_file_that_cannot_be_written_names_the_cause_once()
    {
        var dir = Directory.CreateTempSubdirectory("minibus-keys").FullName;
        try
        {
            // A folder with the file's own name makes the write fail whatever rights the test runs
            // with.
            Directory.CreateDirectory(Path.Combine(dir, KeyBindings.FileName));
            var b = Make();
            var log = new GameLog();
            Assert.False(b.Save(dir, log));
            // A changed key between the saves gives the second one something new to write, yet the
            // log must still hold a single line.
            b.Bind(Brake, 0, Key.N);
            Assert.False(b.Save(dir, log));
            Assert.Equal($"controls.json could not be written: controls.json in {dir} is a folder, not a file. The keys hold until the game closes.", Assert.Single(log.Lines));
        }
        finally { Directory.Delete(dir, true); }
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("{\"actions\":{\"h.brake\":{\"keys\":[\"Banana\"],\"pad\":\"B\"}}}")]
    [InlineData("{\"actions\":{\"h.brake\":{\"keys\":[\"LeftArrow\"],\"pad\":\"B\"}}}")]            // clashes with the lanes
    [InlineData("{\"actions\":{\"h.brake\":{\"keys\":[\"Escape\"],\"pad\":\"B\"}}}")]               // a fixed key
    [InlineData("{\"actions\":{\"w.forward\":{\"keys\":[\"I\"],\"pad\":\"DpadUp\"}}}")]            // one key of two
    [InlineData("{\"actions\":{\"h.brake\":{\"keys\":[\"N\"],\"pad\":\"DpadLeft\"}}}")]             // the lanes' button
    [InlineData("{\"keys\":[]}")]
    public void A_damaged_controls_file_gives_the_default_keys_and_one_line(string text)
    {
        var dir = Directory.CreateTempSubdirectory("minibus-keys").FullName;
        try
        {
            File.WriteAllText(Path.Combine(dir, KeyBindings.FileName), text);
            var b = Make();
            var log = new GameLog();
            b.Load(dir, log);
            // No part of a bad file may stick, even where its other fields are valid, such as the
            // pad button B beside the key Banana.
            Assert.True(b.IsDefault, "the defaults are used");
            Assert.Single(log.Lines);
            Assert.Contains("default keys", log.Lines.Single());
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void Pad_look_ups_asked_every_frame_allocate_nothing()
    {
        var b = Make();
        // Room for eight keys is made before measuring, so that filling the list does not count as
        // an allocation of the look-up.
        var into = new List<Key>(8);
        Assert.Equal(0, Allocations.PerRound(() =>
        {
            // Scene 1 has no actions, while scenes 0 and 2 do, so both claimed and unclaimed
            // buttons are asked for: DpadUp belongs to FORWARD in scene 2 only.
            for (int scene = 0; scene < 3; scene++)
            {
                into.Clear();
                b.KeysForPad(scene, PadButton.A, into);
                b.KeysForPad(scene, PadButton.DpadUp, into);
                b.PadFor(scene, Key.Space);
                b.PadFor(scene, Key.UpArrow);
            }
        }));
    }
}
