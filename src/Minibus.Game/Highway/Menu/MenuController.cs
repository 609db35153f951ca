/*
 * Drives the taxi forward each frame and turns key presses and swipes into lane jumps. Both kinds
 * of input go through ToLane, which stores the X that Update then writes into the position.
 * Trigger volumes on the road do the rest: by tag they extend the road, load the run or light a
 * lamp.
 */
using System.Collections;
using Minibus.Game.Core;
using Minibus.Game.Highway.Road;

namespace Minibus.Game.Highway.Menu;

/// <summary>
/// The menu drive: the taxi rolls down the streamed road toward labelled gates; swipes and arrow keys
/// jump lanes at once, and driving through the "Play" gate starts the highway run.
/// </summary>
public class MenuController : Component
{
    public SpawnManager? spawnManager;
    public bool SteeringWheel;
    public bool game_over;
    public float movementSpeed = 10f;
    public GameObject? SteeringwheelUI;
    public GameObject? greenLight;
    public GameObject? yellowLight;
    public GameObject? redLight;
    /// <summary>
    /// X of each lane, indexed by lane number. A swipe can reach lane 4, so five entries are
    /// needed; a missing one makes ToLane throw.
    /// </summary>
    public List<float> LanesX = new();
    public int MoveToLane = 1;
    public int MoveFromLane = 2;
    public float hPosition;
    public float swipeThreshold = 20f;
    Vector2 fingerDownPosition;
    Vector2 fingerUpPosition;

    protected override void Start()
    {
        game_over = false;
        if (!SteeringWheel) SteeringwheelUI?.SetActive(false);
        greenLight?.SetActive(false);
        yellowLight?.SetActive(false);
        redLight?.SetActive(false);
    }

    protected override void Update()
    {
        MovementTest();
        SwipingUpdate();
        if (game_over) return;
        // Only the Z of this step lasts, because the next line sets X and Y outright.
        transform.Translate(VectorMath.Forward * (movementSpeed * Time.deltaTime));
        transform.position = new Vector3(hPosition, 0.5f, transform.position.Z);
    }

    void MovementTest()
    {
        if (Input.GetKeyDown(Key.RightArrow) && MoveFromLane <= 1)
        {
            Debug.Log("Swiped Right");
            ToLane(MoveFromLane + 1);
        }
        if (Input.GetKeyDown(Key.LeftArrow) && MoveFromLane >= 1)
        {
            Debug.Log("Swiped Left");
            ToLane(MoveFromLane - 1);
        }
    }

    void SwipingUpdate()
    {
        // Follows the first touch only, and decides when the finger lifts. With a threshold of 20,
        // a drag from X 100 to 115 is ignored and one to 130 moves a lane right; vertical travel
        // plays no part.
        if (Input.touchCount == 0) return;
        var touch = Input.GetTouch(0);
        if (touch.phase == TouchPhase.Began) fingerDownPosition = touch.position;
        if (touch.phase != TouchPhase.Ended) return;

        fingerUpPosition = touch.position;
        float d = fingerUpPosition.X - fingerDownPosition.X;
        if (MathF.Abs(d) <= swipeThreshold) return;
        if (d > 0f)
        {
            Debug.Log("Swiped Right");
            if (MoveFromLane <= 3) ToLane(MoveFromLane + 1);
        }
        else if (MoveFromLane >= 1)
        {
            Debug.Log("Swiped Left");
            ToLane(MoveFromLane - 1);
        }
    }

    /// <summary>
    /// Both lane fields get the same value, so the next input counts from the lane just taken. The
    /// callers' checks keep the index from going below 0.
    /// </summary>
    void ToLane(int lane)
    {
        MoveToLane = lane;
        MoveFromLane = lane;
        hPosition = LanesX[lane];
    }

    protected override void OnTriggerEnter(Collider other)
    {
        switch (other.tag)
        {
            // Reaching this volume tells the spawn manager that the taxi has got this far along
            // the road.
            case Tags.ModuleCollision:
                spawnManager?.SpawnTriggerEnter();
                break;
            case Tags.Play:
                StartCoroutine(SwitchScene());
                break;
            case Tags.Customisation:
                Lamp(yellowLight);
                Debug.Log("Customisation");
                break;
            case Tags.Quit:
                Lamp(redLight);
                Debug.Log("Quit");
                break;
        }
    }

    IEnumerator SwitchScene()
    {
        SceneManager.LoadScene("Game_Scene");
        yield return new WaitForSeconds(20f);
        Lamp(greenLight);
    }

    /// <summary>
    /// Lights the given lamp and puts out the others. Given null, it turns off every lamp that is
    /// assigned.
    /// </summary>
    void Lamp(GameObject? on)
    {
        greenLight?.SetActive(on == greenLight);
        yellowLight?.SetActive(on == yellowLight);
        redLight?.SetActive(on == redLight);
    }
}
