/*
 * Launches a flying prop on the headless host and measures how far it has moved at two moments,
 * one at the end of its slow launch and one in full flight. Both directions share one formula
 * because the position is projected onto the expected heading.
 */
using System.Numerics;
using CookieCascade.Game.Hosting;
using CookieCascade.Game.Meta;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Tests.Meta.Results;

public class PropFlyTests
{
    [Theory]
    [InlineData(FlyDirection.Up, 0f, 1f)]
    [InlineData(FlyDirection.Left, -1f, 0f)]
    public void It_eases_out_at_one_unit_a_second_for_its_launch_then_flies_at_its_speed(FlyDirection direction, float x, float y)
    {
        using var game = new HeadlessGame(1, RepoPaths.Resources);
        var shape = new SceneObject(game.Context, "prop");
        var fly = shape.AddBehaviour<PropFly>();
        fly.direction = direction;
        fly.Launch();
        var heading = new Vector3(x, y, 0f);

        game.Host.RunFor(0.5);
        Assert.Equal(0.5f * PropFly.UnitLength, Vector3.Dot(shape.LocalPosition, heading), 0);
        game.Host.RunFor(0.2);
        // The launch adds 0.5 units and the next 0.2 seconds run at full speed. Precision 0
        // compares both distances rounded to whole numbers.
        Assert.Equal((0.5f + 0.2f * fly.speed) * PropFly.UnitLength, Vector3.Dot(shape.LocalPosition, heading), 0);
    }
}
