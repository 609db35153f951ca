namespace Minibus.Game.Highway.View;

/// <summary>Keeps the camera behind and above the taxi, following lane changes at a reduced sideways swing.</summary>
public class TestCameraFollow : Component
{
    public GameObject? player;
    public float yOffset = 3f;
    public float zOffset = -10f;
    /// <summary>Share of the taxi's sideways position the camera follows.</summary>
    public float sideways = 1f / 1.3f;

    protected override void Start()
    {
        if (player == null) player = Find("PLAYER_VEHICLE");
    }

    protected override void LateUpdate()
    {
        if (player == null) return;
        var p = player.transform.position;
        transform.position = new Vector3(p.X * sideways, p.Y + yOffset, p.Z + zOffset);
    }
}
