using System.Numerics;
using Glimmerjar.Engine.Testing;

namespace Glimmerjar.Game.Tests.EndToEnd;

/// <summary>
/// A toddler at the screen: taps, drags, long holds and quick swipes anywhere, now and then the
/// window losing focus for a moment. Each action runs its own frames through the headless host.
/// </summary>
internal sealed class RandomHand
{
    private readonly HeadlessHost host;
    private readonly Random random;

    public RandomHand(HeadlessHost host, int seed)
    {
        this.host = host;
        random = new Random(seed);
    }

    public int Actions { get; private set; }

    public int FocusLosses { get; private set; }

    public void Act()
    {
        Actions++;
        var roll = random.Next(20);
        if (roll < 8)
        {
            host.ClickAt(Point());
        }
        else if (roll < 12)
        {
            host.PressAt(Point()).DragTo(Point(), random.Next(4, 30));
            host.ReleaseAt(host.Runtime.Pointer.Position);
        }
        else if (roll < 14)
        {
            host.PressAt(Point()).Frames(random.Next(10, 90));
            host.ReleaseAt(host.Runtime.Pointer.Position);
        }
        else if (roll < 19)
        {
            var from = Point();
            host.PressAt(from).DragTo(from + new Vector2(random.Next(-400, 400), random.Next(-300, 300)), random.Next(2, 6));
            host.ReleaseAt(host.Runtime.Pointer.Position);
        }
        else
        {
            FocusLosses++;
            host.Runtime.SetApplicationPaused(true);
            host.Frames(random.Next(2, 40));
            host.Runtime.SetApplicationPaused(false);
        }

        host.Frames(random.Next(0, 8));
    }

    private Vector2 Point()
    {
        var size = host.Platform.ScreenSize;
        return new Vector2(random.NextSingle() * size.X, random.NextSingle() * size.Y);
    }
}
