/*
 * Fills the leaderboards panel from the game service and opens it. Awake subscribes to the
 * service's ScreenRequested event; a request runs Show, which rewrites the rows and the
 * achievements line before it activates the panel. Row i stands for the i-th value of
 * LeaderboardNames, so the arrays keep that enum's order.
 */
using System.Globalization;
using Minibus.Engine.Platform.GameServices;

namespace Minibus.Game.Progression;

/// <summary>
/// The in-game leaderboards screen the local game service shows: each board with the player's best
/// and the date it was set, and the achievements unlocked.
/// </summary>
public sealed class LeaderboardScreen : Component
{
    /// <summary>
    /// In enum order: 0 is Marivend, 1 SwipingDistance, 2 PassengersCount. Reordering one side
    /// alone would put titles over the wrong scores.
    /// </summary>
    public static readonly string[] BoardTitles = { "Overall score", "Best distance", "Most passengers" };

    public GameObject? Panel;
    public Text?[] Scores = new Text?[3];
    public Text?[] Dates = new Text?[3];
    public Text? AchievementsLine;

    IGameServices? services;

    protected override void Awake()
    {
        services = GameServicesAccess.Get(Engine);
        services.ScreenRequested += OnScreenRequested;
    }

    // The service outlives the scene: let go of it with the screen.
    protected override void OnDestroy()
    {
        if (services != null) services.ScreenRequested -= OnScreenRequested;
    }

    void OnScreenRequested(bool leaderboards)
    {
        if (IsDestroyed) return;
        Show();
    }

    public void Show()
    {
        if (services == null) return;
        var boards = Enum.GetValues<LeaderboardNames>();
        // Bounded by both lengths, so a board added to the enum without a text slot is left out
        // rather than indexed past the array.
        for (int i = 0; i < boards.Length && i < Scores.Length; i++)
        {
            var best = services.GetBest(GameServicesAccess.Id(Engine, boards[i]));
            if (Scores[i] != null) Scores[i]!.text = best == null ? "-" : best.Score.ToString(CultureInfo.InvariantCulture);
            if (i < Dates.Length && Dates[i] != null)
                Dates[i]!.text = best == null ? "no score yet" : "set " + best.Set.ToString("d MMM yyyy", CultureInfo.InvariantCulture);
        }
        if (AchievementsLine != null)
        {
            int total = Enum.GetValues<AchievementNames>().Length;
            // Unlocked achievements are matched by store identifier, which a setting may map to
            // something other than the enum name.
            int unlocked = Enum.GetValues<AchievementNames>().Count(a => services.UnlockedAchievements.Contains(GameServicesAccess.Id(Engine, a)));
            AchievementsLine.text = "Achievements unlocked: " + unlocked.ToString(CultureInfo.InvariantCulture) + " / " + total.ToString(CultureInfo.InvariantCulture);
        }
        Panel?.SetActive(true);
    }

    public void Close() => Panel?.SetActive(false);
}
