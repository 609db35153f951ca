using Minibus.Game.Core;
using Minibus.Game.Highway.Run;
using Minibus.Game.Highway.Taxi;

namespace Minibus.Game.Highway.Traffic;

/// <summary>
/// Oncoming traffic: drives backward along its own axis, toward the taxi when it faces down the road,
/// until it runs into another obstacle. The lane generator puts it back in place on every pass.
/// It runs over the coins of a row ("Coin"); the loose "Coin2" coins are left alone. It holds still
/// on the home and end screens, so nothing drives into a taxi that waits for play; a taxi stopped on
/// the brake still has it coming.
/// </summary>
public class ObstructionTraffic : Component
{
    public const float DriveSpeed = -8f;

    float speed;
    TestCharacterController? taxi;
    GameEndSystem? runEnd;

    internal float Speed => speed;

    protected override void Awake()
    {
        // It moves by its transform, so it needs a kinematic body to meet other obstacles.
        if (GetComponent<Rigidbody>() == null)
        {
            var body = gameObject.AddComponent<Rigidbody>();
            body.isKinematic = true;
            body.useGravity = false;
        }
    }

    protected override void Start()
    {
        var player = FindWithTag(Tags.Player);
        taxi = player?.GetComponent<TestCharacterController>();
        runEnd = player?.GetComponent<GameEndSystem>();
    }

    // The brake freezes the taxi too, but only the screens around a run hold the traffic.
    bool RunHeld => (runEnd != null && runEnd.endgame) || (taxi != null && taxi.game_over && !taxi.isBraking);

    protected override void OnEnable() => speed = DriveSpeed;

    protected override void FixedUpdate()
    {
        if (speed == 0f || RunHeld) return;
        transform.Translate(VectorMath.Forward * (speed * Time.deltaTime));
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.gameObject.CompareTag(Tags.Obstruction)) speed = 0f;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(Tags.Coin)) other.gameObject.SetActive(false);
    }
}
