namespace Minibus.Game.Art;

/// <summary>
/// The shape and fittings of one taxi body, in metres, origin at ground level under the centre, facing +Z.
/// </summary>
public sealed record TaxiBodyStyle
{
    public float Length { get; init; } = 5f;
    public float Width { get; init; } = 1.95f;
    /// <summary>Height of the main roof (a raised roof adds to it).</summary>
    public float Height { get; init; } = 2.1f;
    /// <summary>Height of the window line: the top of the lower body.</summary>
    public float BeltLine { get; init; } = 1.12f;
    public float Clearance { get; init; } = 0.32f;
    /// <summary>How far the snout reaches ahead of the windscreen's foot.</summary>
    public float Bonnet { get; init; } = 0.45f;
    /// <summary>How far the windscreen's top is set back from its foot.</summary>
    public float Rake { get; init; } = 0.55f;
    /// <summary>Axle positions along Z.</summary>
    public float FrontAxle { get; init; } = 1.75f;
    public float RearAxle { get; init; } = -1.6f;
    public float WheelRadius { get; init; } = 0.35f;
    public RoofKind Roof { get; init; } = RoofKind.Flat;
    public float RoofRaise { get; init; } = 0.25f;
    public int SideWindows { get; init; } = 4;
    /// <summary>How far down from the roof the windows reach, as a share of the upper body.</summary>
    public float WindowDepth { get; init; } = 0.72f;
    public bool TintedGlass { get; init; }
    public StripeKind Stripe { get; init; } = StripeKind.Checks;
    public bool RoofSign { get; init; }
    public bool RoofRack { get; init; }
    public bool Luggage { get; init; }
    public bool Ladder { get; init; }
    public bool BullBar { get; init; }
    public bool Spoiler { get; init; }
    public bool SideSteps { get; init; }
    public bool Snorkel { get; init; }
    public bool SpareWheel { get; init; }
    public bool RoofLights { get; init; }
    public bool ChromeTrim { get; init; }
    public bool Armour { get; init; }
    public bool Turret { get; init; }
    /// <summary>Slogan plate size on the rear, as a scale of the standard plate.</summary>
    public float SloganScale { get; init; } = 1f;
}
