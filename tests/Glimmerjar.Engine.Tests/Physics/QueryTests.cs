/*
 * Asks the physics of small headless scenes which collider lies at a point or along a ray, and
 * checks that a concave outline collides as drawn. The query tests run one frame after building
 * the scene before they ask.
 */
using System.Numerics;
using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Physics;
using Glimmerjar.Engine.UI;

namespace Glimmerjar.Engine.Tests.Physics;

public class QueryTests
{
    /// <summary>
    /// The box reaches to about 0.52, so 0.5 is inside and 0.54 is not. The triangle sits at x =
    /// -2.5, so -2.4 is 0.1 in its own space, where its slanted side is at 1 - 1.5 · 0.1 = 0.85: y
    /// = 0.1 is inside, 0.9 is above.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f, "Box")] // a 100-unit box on the canvas is 100 / 96 ≈ 1.04 world units wide
    [InlineData(0.54f, 0f, null)]
    [InlineData(3f, 0.2f, "Circle")]
    [InlineData(3f, 0.6f, null)]
    [InlineData(-2.4f, 0.1f, "Triangle")]
    [InlineData(-2.4f, 0.9f, null)]
    [InlineData(0f, 2f, null)] // edges have no inside
    public void OverlapPoint_finds_the_collider_whose_outline_contains_the_world_point(float x, float y, string? expected)
    {
        var host = PhysicsScene.Run(s =>
        {
            var canvas = Canvas.Create(s);
            PhysicsScene.CanvasBox(s, canvas, "Box", Vector2.Zero, new Vector2(100, 100), trigger: true);
            PhysicsScene.Ball(s, "Circle", new Vector2(3, 0), radius: 0.5f);
            var tri = s.Create("Triangle");
            tri.Transform.Position = new Vector2(-2.5f, 0);
            tri.AddComponent(new PolygonCollider { Points = [new(-1, -0.5f), new(1, -0.5f), new(0, 1)] });
            s.Create("Line").AddComponent(new EdgeCollider { Points = [new(-1, 2), new(1, 2)] });
        });
        host.Frame();

        Assert.Equal(expected, host.Runtime.Physics.OverlapPoint(new Vector2(x, y))?.SceneObject.Name);
    }

    [Fact]
    public void A_disabled_collider_is_not_found_and_a_raycast_hits_the_nearest_outline()
    {
        SceneObject near = null!;
        var host = PhysicsScene.Run(s =>
        {
            near = PhysicsScene.Box(s, "Near", new Vector2(2, 0), new Vector2(1, 1));
            PhysicsScene.Box(s, "Far", new Vector2(5, 0), new Vector2(1, 1));
        });
        host.Frame();
        var physics = host.Runtime.Physics;

        var hit = physics.Raycast(Vector2.Zero, Vector2.UnitX);
        Assert.Equal("Near", hit?.Collider.SceneObject.Name);
        // The box is centred at 2 and 1 wide, so the ray from the origin meets its near face at
        // 1.5.
        Assert.Equal(1.5f, hit!.Value.Distance, 0.02f);

        // Disabling takes effect for the very next query, with no frame in between, and the ray
        // then passes on to the box behind.
        near.RequireComponent<Collider>().Enabled = false;
        Assert.Null(physics.OverlapPoint(new Vector2(2, 0)));
        Assert.Equal("Far", physics.Raycast(Vector2.Zero, Vector2.UnitX)?.Collider.SceneObject.Name);
    }

    [Fact]
    public void A_concave_outline_collides_on_its_own_shape_not_its_hull()
    {
        SceneObject ball = null!;
        var host = PhysicsScene.Run(s =>
        {
            // A U-shaped cup: a ball dropped into its middle falls to the cup's floor, not onto the hull's top.
            var cup = s.Create("Cup");
            cup.Transform.Position = new Vector2(0, -2);
            cup.AddComponent(new PolygonCollider
            {
                Points = [new(-1.5f, 0), new(1.5f, 0), new(1.5f, 2), new(1f, 2), new(1f, 0.5f), new(-1f, 0.5f), new(-1f, 2), new(-1.5f, 2)],
            });
            ball = PhysicsScene.Ball(s, "Ball", new Vector2(0, 1), radius: 0.25f);
            ball.AddComponent<Rigidbody>();
        });

        host.Advance(3f);

        // The cup stands at -2 and its inner floor is 0.5 higher, so with its radius the ball
        // rests at -1.25. On the hull's flat top it would stop at 0.25.
        Assert.Equal(-2f + 0.5f + 0.25f, ball.Transform.Position.Y, 0.05f);
    }
}
