/*
 * Checks what the garage makes of the store as the scene loads: which defaults it writes, which
 * values it corrects and how the saved look reaches the taxi. Most tests seed some keys, load, and
 * read the outcome from the preferences and from ShopUIManager without any click. Only the daily
 * reward test goes on to open a page and press an item.
 */
using System.Numerics;
using Minibus.Engine;
using Minibus.Game.Garage;

namespace Minibus.Game.Tests.Garage;

public class GarageStartTests
{
    [Fact]
    public void Fresh_install_writes_the_ability_defaults_and_the_starter_keys()
    {
        // Nothing is seeded, so the keys found below were written by the load itself.
        var h = GarageScene.Load();
        Assert.Equal((3f, 3f, 6f), (h.Prefs.GetFloat("Ability_Speed"), h.Prefs.GetFloat("Ability_Armour"), h.Prefs.GetFloat("Ability_Double")));
        Assert.True(h.Prefs.HasKey("Car00") && h.Prefs.HasKey("Rim01"), "starter keys not written");
        Assert.Equal((1, 1), (h.Prefs.GetInt("Car00"), h.Prefs.GetInt("Rim01")));
        // The starter car is on the stand, its tile shows no price, and only the first page is open.
        Assert.True(h.Manager().Cars[0].activeSelf);
        Assert.False(h.Car(0).PriceBG!.activeSelf);
        Assert.True(h.Car(1).PriceBG!.activeSelf);
        Assert.Equal(new[] { true, false, false, false }, h.Manager().Shops.Select(p => p.activeSelf));
        Assert.True(h.Engine.ExceptionCount == 0 && h.Log.ErrorCount == 0, string.Join("\n", h.Log.Entries.Where(e => e.level == LogLevel.Error).Select(e => e.text)));
    }

    [Fact]
    public void A_speed_duration_of_0_resets_all_three_whatever_the_others_hold()
    {
        // The speed alone decides. At 0 the saved 7 and 9 are thrown away for the defaults 3 and
        // 6, just as on a fresh install.
        var h = GarageScene.Load(("Ability_Speed", 0f), ("Ability_Armour", 7f), ("Ability_Double", 9f));
        Assert.Equal((3f, 3f, 6f), (h.Prefs.GetFloat("Ability_Speed"), h.Prefs.GetFloat("Ability_Armour"), h.Prefs.GetFloat("Ability_Double")));

        // With any usable speed, here 5, all three saved durations stay.
        var kept = GarageScene.Load(("Ability_Speed", 5f), ("Ability_Armour", 7f), ("Ability_Double", 9f));
        Assert.Equal((5f, 7f, 9f), (kept.Prefs.GetFloat("Ability_Speed"), kept.Prefs.GetFloat("Ability_Armour"), kept.Prefs.GetFloat("Ability_Double")));
    }

    [Fact]
    public void The_starter_keys_follow_the_scene_flag_over_what_was_saved()
    {
        // Both items are marked as owned from the start in the garage's list, and that mark
        // overwrites the saved 0 on load.
        var h = GarageScene.Load(("Car00", 0), ("Rim01", 0));
        Assert.Equal((1, 1), (h.Prefs.GetInt("Car00"), h.Prefs.GetInt("Rim01")));
    }

    /// <summary>
    /// White is judged without its alpha, so FFFFFF80 and FFFFFF00 both give way to the default.
    /// Red at the low alpha of 20 is kept, because its colour is not white.
    /// </summary>
    [Theory]
    [InlineData("FFFFFF80", true)]
    [InlineData("FFFFFF00", true)]
    [InlineData("", true)]            // nothing saved parses as white
    [InlineData("not a colour", true)]
    [InlineData("FF000020", false)]
    [InlineData("10E0A0FF", false)]
    public void A_white_saved_underglow_falls_back_to_the_default(string saved, bool expectDefault)
    {
        var h = GarageScene.Load(("UnderglowSave", saved));
        var m = h.Manager();
        var picked = m.FCP!.color;
        if (expectDefault) Assert.True(picked == m.DefaultUnderglow, $"'{saved}': picker {picked}");
        else
        {
            Color.TryParseHtmlString("#" + saved, out var c);
            // The saved alpha is not carried over: FF000020 reaches the picker as red at 0.5.
            Assert.True(picked == new Color(c.r, c.g, c.b, 0.5f), $"'{saved}': picker {picked}");
        }
        // The glow under the taxi follows the picker.
        Assert.Equal(picked, m.UnderGlowMat!.color);
    }

    /// <summary>
    /// Covers a value above the range, one below it and one inside. 1.7 is applied as 1, and -0.3
    /// as 0.
    /// </summary>
    [Theory]
    [InlineData(1.7f, 1f)]
    [InlineData(-0.3f, 0f)]
    [InlineData(0.5f, 0.5f)]
    public void The_saved_stance_clamps(float saved, float applied)
    {
        var h = GarageScene.Load(("Suspension", saved));
        var m = h.Manager();
        float y = m.CarChasisHolder!.transform.localPosition.Y;
        // A full stance lowers the chassis by 0.1 and tilts the right wheels by 20 degrees, so 0.5
        // gives 0.05 and 10 degrees.
        Assert.True(MathF.Abs(y - (m.stanceStarty - 0.1f * applied)) < 1e-4f, $"stance {saved}: chassis at {y}, start {m.stanceStarty}");
        foreach (var w in m.Wheelsright)
            Assert.True(MathF.Abs(w.transform.localEulerAngles.Z - 20f * applied) < 0.05f, $"stance {saved}: wheel tilt {w.transform.localEulerAngles.Z}");
        Assert.Contains(h.Log.Lines, l => l.StartsWith("Stance save: "));
    }

    /// <summary>
    /// The reward is seeded as the paint's own ownership key. The 100000 coins are there so that a
    /// paint wrongly taken as locked could open the dialogue and be noticed.
    /// </summary>
    [Fact]
    public void A_colour_granted_by_the_daily_reward_shows_as_owned()
    {
        var h = GarageScene.Load(("Colour_LunchboxPink", 1), ("Main Amount", 100000));
        h.OpenTab("PAINT");
        h.Click("TopPaintButton");
        var reward = h.Colour("Colour_LunchboxPink");
        Assert.True(reward.Owned);
        Assert.False(reward.PriceBG!.activeSelf);

        // Owned, so a click paints at once and no dialogue asks for coins.
        h.ClickItem(reward);
        Assert.False(h.DialogueOpen());
        Assert.Equal(Color.ToHtmlStringRGB(reward.Colour), h.Prefs.GetString("ColourTopSave"));
        Assert.Equal(100000, h.Prefs.GetInt("Main Amount"));
    }

}
