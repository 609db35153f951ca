using Minibus.Engine.Platform.GameServices;

namespace Minibus.Game.Progression;

/// <summary>Signs in and unlocks achievements when the scene's controls or notifications call it.</summary>
public sealed class AchievmentHandler : Component
{
    IGameServices services = null!;

    protected override void Awake() => services = GameServicesAccess.Get(Engine);

    protected override void Start()
    {
        if (!services.IsSignedIn) services.Authenticate(LoginResult);
    }

    protected override void Update() => services.Poll();

    public void LoginResult(bool success) => Debug.Log("Login success: " + success);

    public void TheBusBoyAchievement() => Submit(AchievementNames.TheBusBoy);
    public void ThisIsMarivendAchievement() => Submit(AchievementNames.ThisIsMarivend);
    public void TestAchievement() => Submit(AchievementNames.TestAchievment);

    // Submitted signed in or not: signed out, the service reports the failure through the callback.
    void Submit(AchievementNames achievement) => services.UnlockAchievement(GameServicesAccess.Id(Engine, achievement), AchievementSUbmitted);

    public void AchievementSUbmitted(bool success, GameServiceStatus error)
    {
        if (!success) Debug.LogError("Achivement failed to submit: " + error);
        Debug.Log("Submit achievement result: " + success + " message:" + error);
    }
}
