namespace Minibus.Game.Highway.Brakes;

/// <summary>Tilts the brake icon about the world X axis while the space bar is held; lets it spring back after.</summary>
public class BrakeIconAnimation : Component
{
    /// <summary>Degrees per second.</summary>
    public float xAngleChange = 50f;
    public Quaternion defultBrakeRotation;

    protected override void Start() => defultBrakeRotation = transform.rotation;

    protected override void Update()
    {
        if (Input.GetKey(Key.Space)) transform.Rotate(xAngleChange * Time.deltaTime, 0f, 0f, Space.World);
        else transform.rotation = defultBrakeRotation;
    }
}
