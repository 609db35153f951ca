using Minibus.Game.Core;

namespace Minibus.Game.Progression;

/// <summary>
/// The player's level and experience. One instance lives for the whole game: the first one made keeps
/// itself across scene loads and the copies placed in later scenes remove themselves.
/// Every award goes through <see cref="PLSinstance"/>.<see cref="AddXP"/>.
/// </summary>
public sealed class PlayerLevelSystem : Component
{
    public static PlayerLevelSystem? PLSinstance;

    /// <summary>Requirement before the first level-up.</summary>
    public const int FirstRequirement = 20;

    public int PlayerLevel;
    public int PlayerCurrentXP;
    public int XPtoNextLevel;
    /// <summary>The floating "+ N XP" notice made for each award; none when null.</summary>
    public Prefab? UIXPNotification;

    /// <summary>Whether the L and P development keys work; off unless the "DevKeys" setting is on,
    /// because P wipes the saved level of a real player.</summary>
    public bool developmentKeys;

    bool loaded;

    protected override void Awake()
    {
        var live = PLSinstance;
        if (live != null && live != this && !live.IsDestroyed)
        {
            // The store was cleared since the live one started (the data reset): the requirement key
            // comes back on the next scene start, as on a fresh install.
            if (!PlayerPrefs.HasKey(SavedKeys.XPtoNextLevel)) PlayerPrefs.SetInt(SavedKeys.XPtoNextLevel, FirstRequirement);
            enabled = false;
            Destroy(gameObject);
            return;
        }
        PLSinstance = this;
        DontDestroyOnLoad(gameObject);
        Engine.Scenes.sceneLoaded += StockNotices;
        // Outlives the scenes: after a data reset it starts again from level 0, or its next award would
        // write the erased level back.
        Engine.Prefs.AllDeleted += Reload;
        developmentKeys = Engine.Settings.GetBool("DevKeys", false);
        // Loaded here rather than at Start so awards made by other components' Start already count.
        Load();
    }

    protected override void Start() => Load();

    void Load()
    {
        if (loaded) return;
        loaded = true;
        PlayerCurrentXP = PlayerPrefs.GetInt(SavedKeys.CurrentXP);
        PlayerLevel = PlayerPrefs.GetInt(SavedKeys.PlayerLevel);
        if (!PlayerPrefs.HasKey(SavedKeys.XPtoNextLevel))
        {
            XPtoNextLevel = FirstRequirement;
            PlayerPrefs.SetInt(SavedKeys.XPtoNextLevel, XPtoNextLevel);
        }
        else XPtoNextLevel = PlayerPrefs.GetInt(SavedKeys.XPtoNextLevel);
    }

    void Reload()
    {
        loaded = false;
        Load();
    }

    protected override void OnDestroy()
    {
        if (PLSinstance != this) return;
        PLSinstance = null;
        Engine.Prefs.AllDeleted -= Reload;
        Engine.Scenes.sceneLoaded -= StockNotices;
    }

    /// <summary>The requirement for the next level once <paramref name="level"/> is reached.</summary>
    public static int RequirementAfter(int level)
    {
        if (level <= 0) return FirstRequirement;
        float n = level + 1f;
        return (int)((n * n - 5f * n + 8f) * 50f);
    }

    /// <summary>Awards experience: shows the notice, adds and saves it, and gains at most one level.</summary>
    public void AddXP(int XP)
    {
        Load();
        if (UIXPNotification != null) ShowNotice(XP);
        PlayerCurrentXP = Core.SavedKeys.Add(PlayerCurrentXP, XP);
        PlayerPrefs.SetInt(SavedKeys.CurrentXP, PlayerCurrentXP);
        if (PlayerCurrentXP >= XPtoNextLevel) setNewLevel(Core.SavedKeys.Add(PlayerLevel, 1));
    }

    // Notices made so far; a spent one is shown again, so awards in play make no new objects.
    readonly List<XPNotice> notices = new(NoticeStock * 2);

    /// <summary>Notices made hidden with each scene: awards close together (a stop, a boarding, a robot) show several at once.</summary>
    public const int NoticeStock = 8;

    void StockNotices(Scene _)
    {
        if (UIXPNotification == null) return;
        for (int i = notices.Count - 1; i >= 0; i--)
            if (notices[i].IsDestroyed || !notices[i].gameObject.IsAlive) notices.RemoveAt(i);
        // On the canvas already, so showing one moves nothing into a list of children in play.
        var canvas = FindWithTag(Core.Tags.MainCNV);
        for (int i = notices.Count; i < NoticeStock; i++)
        {
            var go = Instantiate(UIXPNotification, Vector3.Zero, Quaternion.Identity);
            go.SetActive(false);
            if (canvas != null) go.transform.SetParent(canvas.transform, false);
            var made = go.GetComponent<XPNotice>();
            if (made == null) { Destroy(go); return; }
            notices.Add(made);
        }
    }

    void ShowNotice(int xp)
    {
        XPNotice? spent = null;
        for (int i = notices.Count - 1; i >= 0; i--)
        {
            var n = notices[i];
            // Gone with its scene's canvas.
            if (n.IsDestroyed || !n.gameObject.IsAlive) { notices.RemoveAt(i); continue; }
            if (spent == null && n.Spent) spent = n;
        }
        if (spent != null) { spent.ShowAgain(xp); return; }
        var made = Instantiate(UIXPNotification!, Vector3.Zero, Quaternion.Identity).GetComponent<XPNotice>();
        if (made == null) return;
        made.SetXPValue(xp);
        notices.Add(made);
    }

    public void setNewLevel(int newLevel)
    {
        PlayerLevel = newLevel;
        PlayerPrefs.SetInt(SavedKeys.PlayerLevel, PlayerLevel);
        PlayerCurrentXP -= XPtoNextLevel;
        PlayerPrefs.SetInt(SavedKeys.CurrentXP, PlayerCurrentXP);
        XPtoNextLevel = RequirementAfter(PlayerLevel);
        PlayerPrefs.SetInt(SavedKeys.XPtoNextLevel, XPtoNextLevel);
    }

    protected override void Update()
    {
        if (!developmentKeys) return;
        if (Input.GetKeyDown(Key.L)) AddXP(10);
        if (Input.GetKeyDown(Key.P))
        {
            PlayerPrefs.SetInt(SavedKeys.XPtoNextLevel, 0);
            PlayerPrefs.SetInt(SavedKeys.CurrentXP, 0);
            PlayerPrefs.SetInt(SavedKeys.PlayerLevel, 0);
        }
    }
}
