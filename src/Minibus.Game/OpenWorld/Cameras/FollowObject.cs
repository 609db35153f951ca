namespace Minibus.Game.OpenWorld.Cameras;

/// <summary>Keeps this object at another object's position every frame; the rotation is left alone.</summary>
public sealed class FollowObject : Component
{
    public Transform? followme;

    protected override void Update()
    {
        if (followme != null && followme.gameObject.IsAlive) transform.position = followme.position;
    }
}
