namespace Minibus.Game.Art;

/// <summary>The fourteen taxi bodies, by car index.</summary>
public static class TaxiStyles
{
    public static readonly IReadOnlyList<TaxiBodyStyle> All = new TaxiBodyStyle[]
    {
        // 0 the classic rank taxi: white, flat roof, roof sign, chequered stripe.
        new() { RoofSign = true },
        // 1 long high-roof with a roof rack and a bull bar.
        new() { Length = 5.3f, Roof = RoofKind.High, RoofRack = true, BullBar = true, SideWindows = 5,
                FrontAxle = 1.9f, RearAxle = -1.75f, Stripe = StripeKind.DoubleChecks },
        // 2 low and fast: steep windscreen rake, rear spoiler, long windows.
        new() { Length = 4.8f, Height = 1.92f, BeltLine = 1.02f, Clearance = 0.26f, Rake = 0.8f, Bonnet = 0.55f,
                Spoiler = true, SideWindows = 3, FrontAxle = 1.65f, RearAxle = -1.5f, Stripe = StripeKind.Line,
                WheelRadius = 0.33f, SloganScale = 0.9f },
        // 3 the guard: bull bar, side steps, roof rack, thick bumpers.
        new() { BullBar = true, SideSteps = true, RoofRack = true, Clearance = 0.38f, WheelRadius = 0.37f,
                Roof = RoofKind.Stepped, Stripe = StripeKind.TwoTone },
        // 4 the shadow: tinted glass, light bar, low spoiler.
        new() { Length = 5.1f, TintedGlass = true, RoofLights = true, Spoiler = true, Height = 2.02f,
                BeltLine = 1.08f, SideWindows = 4, Stripe = StripeKind.Line },
        // 5 the long sprinter: high roof, six windows, short sloped snout.
        new() { Length = 5.6f, Roof = RoofKind.High, RoofRaise = 0.3f, SideWindows = 6, Bonnet = 0.6f, Rake = 0.5f,
                FrontAxle = 2.0f, RearAxle = -1.9f, RoofSign = true },
        // 6 the armoured rhino: plates, slit windows, turret and tank wheels.
        new() { Length = 5.2f, Armour = true, Turret = true, BullBar = true, WindowDepth = 0.4f, SideWindows = 3,
                Clearance = 0.4f, WheelRadius = 0.38f, Rake = 0.4f, Stripe = StripeKind.None, TintedGlass = true,
                FrontAxle = 1.85f, RearAxle = -1.7f },
        // 7 the hurricane: bubble roof, snorkel, spoiler.
        new() { Length = 4.9f, Roof = RoofKind.Bubble, Snorkel = true, Spoiler = true, SideWindows = 4,
                FrontAxle = 1.7f, RearAxle = -1.55f, Stripe = StripeKind.DoubleChecks },
        // 8 the people's bus: longest, tall, ladder and rack.
        new() { Length = 5.8f, Width = 2.02f, Roof = RoofKind.High, RoofRaise = 0.32f, RoofRack = true, Ladder = true,
                SideWindows = 6, FrontAxle = 2.1f, RearAxle = -2.0f },
        // 9 the roof racer: loaded rack and ladder.
        new() { Length = 5.2f, RoofRack = true, Luggage = true, Ladder = true, SideWindows = 5,
                FrontAxle = 1.85f, RearAxle = -1.7f, Stripe = StripeKind.TwoTone },
        // 10 the golden hooter: chrome trim and bull bar, sloped roof, roof sign.
        new() { Roof = RoofKind.Sloped, ChromeTrim = true, BullBar = true, RoofSign = true, Stripe = StripeKind.Line },
        // 11 the night owl: tinted, light bar, stepped roof, side steps.
        new() { Length = 5.1f, TintedGlass = true, RoofLights = true, Roof = RoofKind.Stepped, SideSteps = true,
                SideWindows = 5, Stripe = StripeKind.Checks },
        // 12 the loader: high roof, rack with luggage, spare wheel at the back.
        new() { Length = 5.4f, Roof = RoofKind.High, RoofRack = true, Luggage = true, SpareWheel = true,
                SideWindows = 5, FrontAxle = 1.95f, RearAxle = -1.8f, Stripe = StripeKind.DoubleChecks },
        // 13 the comet: short retro bus with a flat nose and a bubble roof.
        new() { Length = 4.6f, Width = 1.9f, Height = 2.0f, Bonnet = 0.12f, Rake = 0.3f, Roof = RoofKind.Bubble,
                RoofRaise = 0.15f, SideWindows = 4, FrontAxle = 1.55f, RearAxle = -1.45f, Stripe = StripeKind.TwoTone,
                ChromeTrim = true, SpareWheel = true, SloganScale = 0.85f },
    };
}
