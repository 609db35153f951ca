namespace Minibus.Game.Art;

/// <summary>Which lamp of a robot is lit.</summary>
public enum RobotLight { Off, Red, Amber, Green }
