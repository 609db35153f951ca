namespace Minibus.Game.Art;

/// <summary>The taxi stripe along the window line.</summary>
public enum StripeKind { Checks, DoubleChecks, Line, TwoTone, None }
