namespace Minibus.Game.Highway;

/// <summary>
/// Holds the taxi on the home screen until play is pressed, then sets it off at the start speed.
/// It starts after the lane controller, which clears the freeze at its own start.
/// </summary>
public class RunStartGate : Component
{
    public TestCharacterController? controller;
    public GameObject? homeScreen;
    public float startSpeed = 5f;

    protected override void Start()
    {
        controller ??= GetComponent<TestCharacterController>();
        if (controller != null) controller.game_over = true;
    }

    public void Play()
    {
        homeScreen?.SetActive(false);
        if (controller == null) return;
        controller.movementSpeed = startSpeed;
        controller.game_over = false;
    }
}
