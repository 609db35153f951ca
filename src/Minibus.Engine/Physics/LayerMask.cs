namespace Minibus.Engine.Physics;

/// <summary>Layer masks: bit N set means layer N.</summary>
public static class LayerMask
{
    public const int AllLayers = ~0;
    public static int GetMask(params int[] layers) { int m = 0; foreach (var l in layers) m |= 1 << (l & 31); return m; }
}
