namespace Minibus.Game.Art;

/// <summary>A built robot: its lamps, switched by material, and its countdown display.</summary>
public sealed class RobotHandles
{
    readonly Material[] on, off;

    public GameObject Root { get; }
    public MeshRenderer RedLamp { get; }
    public MeshRenderer AmberLamp { get; }
    public MeshRenderer GreenLamp { get; }
    public TextMesh Countdown { get; }
    public RobotLight Lit { get; private set; } = RobotLight.Off;

    internal RobotHandles(GameObject root, MeshRenderer red, MeshRenderer amber, MeshRenderer green, TextMesh countdown, Material[] on, Material[] off)
    {
        Root = root; RedLamp = red; AmberLamp = amber; GreenLamp = green; Countdown = countdown;
        this.on = on; this.off = off;
    }

    /// <summary>Lights one lamp and darkens the others.</summary>
    public void Show(RobotLight light)
    {
        Lit = light;
        RedLamp.sharedMaterial = light == RobotLight.Red ? on[0] : off[0];
        AmberLamp.sharedMaterial = light == RobotLight.Amber ? on[1] : off[1];
        GreenLamp.sharedMaterial = light == RobotLight.Green ? on[2] : off[2];
    }

    /// <summary>Shows whole seconds on the display; a negative value clears it.</summary>
    public void ShowSeconds(float seconds)
        => Countdown.text = seconds < 0f ? "" : ((int)MathF.Ceiling(seconds)).ToString(System.Globalization.CultureInfo.InvariantCulture);
}
