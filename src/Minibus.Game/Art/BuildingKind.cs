namespace Minibus.Game.Art;

/// <summary>The kinds of buildings along the roads.</summary>
public enum BuildingKind { Shop, House, Flats }
