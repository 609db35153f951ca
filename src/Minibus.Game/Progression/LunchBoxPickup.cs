using Minibus.Game.Core;

namespace Minibus.Game.Progression;

/// <summary>The lunchbox on the road (tag "LunchBox"): turns slowly and bobs so it catches the eye.</summary>
public sealed class LunchBoxPickup : Component
{
    public const int CollectXP = 45;
    public float spinDegreesPerSecond = 90f;
    public Transform? Model;
    float t;

    protected override void Update()
    {
        if (Model == null) return;
        t += Time.deltaTime;
        Model.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, t * spinDegreesPerSecond * MathF.PI / 180f);
        Model.localPosition = new Vector3(0f, 0.15f * MathF.Sin(t * 3f), 0f);
    }

    /// <summary>
    /// The taxi drove through: records the collection with the daily reward, awards the XP and hides
    /// the lunchbox. For the pick-up rules to call.
    /// </summary>
    public void Collect()
    {
        FindWithTag(Tags.RewardCheck)?.GetComponent<BasicDailyReward>()?.ButtonClaimReward();
        PlayerLevelSystem.PLSinstance?.AddXP(CollectXP);
        gameObject.SetActive(false);
    }
}
