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
    /// <summary>A roll above the chance shows the piece on this pass; the scene's data sets them.</summary>
    public float LunchboxSpawnChance = 0.8f;
    public float RobotSpawnChance = 0.8f;
    public float AbilitySpawnChance = 0.8f;
    public GameObject? AbilityObjectSpeedBoost, AbilityObjectShield, AbilityObject2X, AbilityObjectCooldrink;
    public GameObject? ObjectCoolerbox;
    /// <summary>The pick-ups the scene's data lists, offered in the clear lane after the ability pick-up and the lunchbox.</summary>
    public List<RoadPickup> RoadPickups = new();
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
        StockFills();
    }

    /// <summary>Two fills with their routine records, made with the scene: a restart may fill a segment again
    /// while its last fill still runs, and the first fill of each in play then makes nothing.</summary>
    void StockFills()
    {
        while (fills.Count < 2)
        {
            var fill = new LaneFill(this);
            fill.Finish();
            fill.Routine = StartCoroutine(fill);
            fills.Add(fill);
        }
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

        var fill = FreeFill();
        fill.Begin(Openlane);
        fill.Routine = StartCoroutine(fill, fill.Routine);
    }

    // A segment is filled on every pass, and a restart can fill it again while the last fill still runs:
    // each fill and its routine are kept for the next pass, so filling allocates nothing.
    readonly List<LaneFill> fills = new(4);

    LaneFill FreeFill()
    {
        for (int i = 0; i < fills.Count; i++)
            if (fills[i].Routine == null || fills[i].Routine!.IsDone) return fills[i];
        var made = new LaneFill(this);
        fills.Add(made);
        return made;
    }

    /// <summary>Fills one lane per frame, left to right, around the clear lane it was begun with.</summary>
    sealed class LaneFill : IEnumerator
    {
        readonly Test_LaneElements owner;
        int openLane, lane = -1;
        bool finished;
        public Coroutine? Routine;

        public LaneFill(Test_LaneElements owner) { this.owner = owner; }
        public LaneFill(Test_LaneElements owner, int openLane) : this(owner) { Begin(openLane); }

        public void Begin(int open) { openLane = open; Reset(); }
        public object? Current => null;
        public void Reset() { lane = -1; finished = false; }
        /// <summary>Ends at once: a stocked fill's first run only makes its routine record.</summary>
        public void Finish() => finished = true;

        public bool MoveNext()
        {
            if (finished) return false;
            if (++lane < owner.Lanes.Count)
            {
                owner.FillLane(lane, openLane);
                return true;
            }
            finished = true;
            return false;
        }
    }

    void ReplaceScenery()
    {
        if (SceneryParentObject != null)
        {
            var holder = SceneryParentObject.transform;
            for (int i = holder.childCount - 1; i >= 0; i--) PutAway(holder.GetChild(i).gameObject);
            var design = SceneryPrefabs[SceneryPrefabIndex];
            var made = TakeOut(design.Name);
            if (made == null) made = Instantiate(design, holder.position, Quaternion.Identity);
            else made.transform.SetPositionAndRotation(holder.position, Quaternion.Identity);
            made.transform.SetParent(holder, true);
        }
        SceneryPrefabIndex = (SceneryPrefabIndex + 1) % SceneryPrefabs.Count;
        ScoreThreshold += ScoreThresholdStatic;
    }

    // The designs come round again and again: one that goes is kept hidden under the segment for its next
    // turn instead of being made anew.
    GameObject? sceneryStock;

    /// <summary>
    /// Makes the designs not shown yet, hidden, while the scene is built: a change of design in play then
    /// makes nothing (a few milliseconds of the load).
    /// </summary>
    public void StockScenery()
    {
        if (SceneryParentObject == null) return;
        var holder = SceneryParentObject.transform;
        for (int i = 0; i < SceneryPrefabs.Count; i++)
        {
            var design = SceneryPrefabs[i];
            bool shown = false;
            for (int c = 0; c < holder.childCount && !shown; c++) shown = holder.GetChild(c).name == design.Name;
            if (shown || TakeOut(design.Name) != null) continue;
            PutAway(design.Instantiate(Engine, holder.position, Quaternion.Identity));
        }
    }

    void PutAway(GameObject design)
    {
        if (sceneryStock == null)
        {
            sceneryStock = gameObject.CreateChild("Scenery Stock");
            sceneryStock.SetActive(false);
        }
        design.transform.SetParent(sceneryStock.transform, true);
    }

    GameObject? TakeOut(string design)
    {
        if (sceneryStock == null) return null;
        var stock = sceneryStock.transform;
        for (int i = 0; i < stock.childCount; i++)
            if (stock.GetChild(i).name == design) return stock.GetChild(i).gameObject;
        return null;
    }

    /// <summary>Fills one lane per frame, left to right.</summary>
    public IEnumerator GenerateLaneContent(int Openlane) => new LaneFill(this, Openlane);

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
            else if (ShowRoadPickup(lane)) { }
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

    /// <summary>Shows the first listed pick-up that may show and wins its roll, at the lane; false if none does.</summary>
    bool ShowRoadPickup(Vector3 lane)
    {
        for (int k = 0; k < RoadPickups.Count; k++)
        {
            var pickup = RoadPickups[k];
            if (!pickup.CanShow || Random.value <= pickup.Chance) continue;
            pickup.transform.localPosition = lane;
            pickup.gameObject.SetActive(true);
            return true;
        }
        return false;
    }

    /// <summary>Hides what the last pass showed. The coin row stays where it was until placed again.</summary>
    public void DestroyLast()
    {
        for (int i = 0; i < SpawnedObsticles.Count; i++) SpawnedObsticles[i].SetActive(false);
        spawnedpassengerpickup?.SetActive(false);
        if (AbilityEnabled) abilityObject?.SetActive(false);
        if (RobotEnabled) RobotComponent?.SetActive(false);
        if (LuncboxEnabled) ObjectCoolerbox?.SetActive(false);
        for (int k = 0; k < RoadPickups.Count; k++) RoadPickups[k].gameObject.SetActive(false);
    }
}
