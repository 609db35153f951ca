namespace Minibus.Game.UI.Kit;

/// <summary>How a kit button looks: the main action in taxi yellow, others dark, go green or danger red.</summary>
public enum UiButtonStyle { Primary, Secondary, Go, Danger, Clear }
