/*
 * Checks that stepping a point round an ellipse, one fixed turn at a time, matches the angle
 * computed directly. Each step builds on the one before, so rounding errors could add up; the
 * distance is therefore tested at every step.
 */
using System.Numerics;
using Minibus.Desktop.Rendering;

namespace Minibus.Desktop.Tests;

public class UiShapesTests
{
    [Theory]
    [InlineData(-90f, 360f, 128)]
    [InlineData(-90f, 137f, 37)]
    [InlineData(0f, 360f, 8)]
    public void Stepping_round_a_ring_stays_on_it_and_ends_where_the_angle_does(float startDeg, float sweepDeg, int steps)
    {
        var turn = new UiShapes.Turn(startDeg, sweepDeg / steps);
        var centre = new Vector2(300, 200);
        const float rx = 400, ry = 250;
        for (int i = 0; i <= steps; i++)
        {
            // The first point is read before any turn, so step i has had exactly i turns and the
            // last lands on the full sweep.
            if (i > 0) turn.Next();
            double a = (startDeg + (double)sweepDeg * i / steps) * Math.PI / 180.0;
            var exact = new Vector2(centre.X + (float)Math.Cos(a) * rx, centre.Y + (float)Math.Sin(a) * ry);
            var p = turn.On(centre, rx, ry);
            Assert.True(Vector2.Distance(p, exact) < 0.01f, $"step {i}: {p} against {exact}");
        }
    }
}
