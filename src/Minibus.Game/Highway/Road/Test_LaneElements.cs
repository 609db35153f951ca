using System.Collections;
using Minibus.Game.Core;
using Minibus.Game.Highway.Score;
using Minibus.Game.Highway.Taxi;

namespace Minibus.Game.Highway.Road;

/// <summary>
/// The content of one road segment. Each time the segment is moved to the front it hides what it showed
/// and fills the lanes again: one reward in the clear lane, obstacles elsewhere by the taxi's speed,
/// sometimes a robot, and new scenery as the score climbs. Nothing is made per pass except scenery.
/// </summary>
public class Test_LaneElements : Component
{
    public List<Vector3> Lanes = new();
    public List<GameObject> SpawnedObsticles = new();
    public GameObject? spawnedcoins;
    public GameObject? spawnedpassengerpickup;
    public GameObject? abilityObject;
    float ChanceToSawn;
    TestCharacterController? controller;
    public GameObject? RobotComponent;
    public bool RobotEnabled, AbilityEnabled, LuncboxEnabled;
    bool CanCollectLunchbox;
    float LunchboxSpawnChance = 0.8f;
    float RobotSpawnChance = 0.8f;
    float AbilitySpawnChance = 0.8f;
    public GameObject? AbilityObjectSpeedBoost, AbilityObjectShield, AbilityObject2X, AbilityObjectCooldrink;
    public GameObject? ObjectCoolerbox;
    public GameObject? SceneryParentObject;
    public List<Prefab> SceneryPrefabs = new();
    public int ScoreThreshold = 20;
    int ScoreThresholdStatic;
    int SceneryPrefabIndex;
    Test_HighScore? THS;

    /// <summary>
    /// Whether the taxi's abilities allow a pick-up now, and whether the daily reward can be claimed.
    /// The scene wires these to the ability and daily-reward components; unwired, neither is offered.
    /// </summary>
    public Func<bool>? CanSpawnPickup;
    public Func<bool>? CanClaimReward;

    internal float ObstacleThreshold => ChanceToSawn;
    internal bool LunchboxAllowed => CanCollectLunchbox;

    protected override void Start()
    {
        ScoreThresholdStatic = ScoreThreshold;
        var player = FindWithTag(Tags.Player);
        if (player != null)
        {
            controller = player.GetComponent<TestCharacterController>();
            THS = player.GetComponent<Test_HighScore>();
        }
        CanCollectLunchbox = CanClaimReward?.Invoke() ?? false;

        RobotComponent?.SetActive(false);
        if (!AbilityEnabled && abilityObject != null) { Destroy(abilityObject); abilityObject = null; }
        if (!RobotEnabled && RobotComponent != null) { Destroy(RobotComponent); RobotComponent = null; }
        if (!LuncboxEnabled)
        {
            if (ObjectCoolerbox != null) { Destroy(ObjectCoolerbox); ObjectCoolerbox = null; }
            CanCollectLunchbox = false;
        }

        if (AbilityEnabled) ShowPickupLook(PlayerPrefs.GetInt(SavedKeys.ActiveCar));
    }

    void ShowPickupLook(int car)
    {
        var look = CarCatalogue.LanePickupName(car) switch
        {
            CarCatalogue.PickupDoubleCoins => AbilityObject2X,
            CarCatalogue.PickupSpeedBoost => AbilityObjectSpeedBoost,
            CarCatalogue.PickupShield => AbilityObjectShield,
            CarCatalogue.PickupNoPolice => AbilityObjectCooldrink,
            _ => null,
        };
        look?.SetActive(true);
    }

    /// <summary>The segment has been moved to the front: hide the last pass and fill it again.</summary>
    public void OnTranslatePosition(int Openlane)
    {
        DestroyLast();
        if (LuncboxEnabled) CanCollectLunchbox = CanClaimReward?.Invoke() ?? false;
        if (RobotEnabled && RobotComponent != null && Random.value > RobotSpawnChance) RobotComponent.SetActive(true);

        int s = THS?.scoreInt ?? 0;
        if (s < 50) ScoreThreshold = ScoreThresholdStatic;
        if (s > ScoreThreshold && SceneryPrefabs.Count > 0) ReplaceScenery();

        StartCoroutine(GenerateLaneContent(Openlane));
    }

    void ReplaceScenery()
    {
        if (SceneryParentObject != null)
        {
            var holder = SceneryParentObject.transform;
            for (int i = holder.childCount - 1; i >= 0; i--) Destroy(holder.GetChild(i).gameObject);
            var design = SceneryPrefabs[SceneryPrefabIndex];
            var made = Instantiate(design, holder.position, Quaternion.Identity);
            made.transform.SetParent(holder, true);
        }
        SceneryPrefabIndex = (SceneryPrefabIndex + 1) % SceneryPrefabs.Count;
        ScoreThreshold += ScoreThresholdStatic;
    }

    /// <summary>Fills one lane per frame, left to right.</summary>
    public IEnumerator GenerateLaneContent(int Openlane)
    {
        for (int i = 0; i < Lanes.Count; i++)
        {
            FillLane(i, Openlane);
            yield return null;
        }
    }

    void FillLane(int i, int Openlane)
    {
        var lane = Lanes[i];
        if (i == Openlane && (i == 0 || i == 4))
        {
            if (spawnedpassengerpickup != null)
            {
                spawnedpassengerpickup.transform.localPosition = lane;
                spawnedpassengerpickup.SetActive(true);
                spawnedcoins?.SetActive(false);
                var stop = spawnedpassengerpickup.transform;
                for (int c = 0; c < stop.childCount; c++) stop.GetChild(c).gameObject.SetActive(true);
            }
            return;
        }

        if (i == Openlane)
        {
            if (Random.value > AbilitySpawnChance && (CanSpawnPickup?.Invoke() ?? false) && AbilityEnabled && abilityObject != null)
            {
                abilityObject.transform.localPosition = lane;
                abilityObject.SetActive(true);
            }
            else if (Random.value > LunchboxSpawnChance && CanCollectLunchbox && ObjectCoolerbox != null)
            {
                ObjectCoolerbox.transform.localPosition = lane;
                ObjectCoolerbox.SetActive(true);
            }
            else if (spawnedcoins != null)
            {
                spawnedcoins.transform.localPosition = lane;
                spawnedcoins.SetActive(true);
                var row = spawnedcoins.transform;
                for (int c = 0; c < row.childCount; c++) row.GetChild(c).gameObject.SetActive(true);
            }
            return;
        }

        if (i >= SpawnedObsticles.Count) return;
        var obstacle = SpawnedObsticles[i];
        obstacle.transform.localPosition = new Vector3(lane.X, lane.Y + 0.5f, Random.Range(-4f, 7f));
        float v = 0f;
        if (controller != null)
        {
            v = controller.isBraking ? controller._movementSpeed : controller.movementSpeed;
            ChanceToSawn = 1f - v / controller.maxMovementSpeed;
        }
        else ChanceToSawn = 1f;
        if (ChanceToSawn < Random.value)
        {
            obstacle.SetActive(true);
            // Last pass's coins would lead the taxi straight into it: the row goes.
            if (spawnedcoins != null && spawnedcoins.activeSelf && MathF.Abs(spawnedcoins.transform.localPosition.X - lane.X) < 0.5f)
                spawnedcoins.SetActive(false);
        }
    }

    /// <summary>Hides what the last pass showed. The coin row stays where it was until placed again.</summary>
    public void DestroyLast()
    {
        for (int i = 0; i < SpawnedObsticles.Count; i++) SpawnedObsticles[i].SetActive(false);
        spawnedpassengerpickup?.SetActive(false);
        if (AbilityEnabled) abilityObject?.SetActive(false);
        if (RobotEnabled) RobotComponent?.SetActive(false);
        if (LuncboxEnabled) ObjectCoolerbox?.SetActive(false);
    }
}
