namespace Minibus.Game.Art;

/// <summary>The kinds of traffic on the roads.</summary>
public enum TrafficKind { Sedan, Hatchback, Bakkie, Truck }
