namespace Minibus.Game.Highway.Passengers;

/// <summary>
/// The waiting passenger of a stop: each time it is shown it takes the pose for the side of the road
/// its stop stands on, facing the road. A stop near the middle keeps the pose it has.
/// </summary>
public class PassengerManager : Component
{
    public GameObject? LeftStartPos;
    public GameObject? RightStartPos;

    protected override void OnEnable()
    {
        var stop = transform.parent;
        if (stop == null) return;
        float x = stop.position.X;
        if (x < -1f) CopyPose(LeftStartPos);
        else if (x > 1f) CopyPose(RightStartPos);
    }

    void CopyPose(GameObject? marker)
    {
        if (marker == null) return;
        transform.localPosition = marker.transform.localPosition;
        transform.localRotation = marker.transform.localRotation;
    }

    /// <summary>The passenger has climbed aboard.</summary>
    public void PlayCharacterJump() => gameObject.SetActive(false);
}
