using System.Numerics;
using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Testing;
using Glimmerjar.Game.Gate;

namespace Glimmerjar.Game.Tests.Gate;

/// <summary>
/// A small child at the grown-ups' gate, seeded: four actions a second anywhere on the screen
/// (taps, double taps and holds of up to 3 s), for a stretch of game time. Whenever the gate
/// closes the child has it open again at once (the worst case: it found the opener straight away),
/// and while the gate is locked the clock jumps to the lock's end, as nothing the child does then
/// can change anything. It plays the real gate on the real engine; only the time steps are coarse.
/// </summary>
internal sealed class TappingChild
{
    public const float ActionSeconds = 0.25f;
    public const float LongestHold = 3f;
    private const float TapSeconds = 0.06f;

    private readonly HeadlessHost host;
    private readonly Random hand;
    private readonly bool onThePanel;
    private bool passed;

    private TappingChild(HeadlessHost host, int seed, bool onThePanel)
    {
        this.host = host;
        this.onThePanel = onThePanel;
        hand = new Random(seed);
    }

    /// <summary>What one child's stretch at the gate came to.</summary>
    public sealed record Outcome(bool Passed, double SecondsToPass, int Openings, int WrongAnswers, int Locks, int SecondSums);

    /// <summary>A bare scene under the game's real gate; nothing of the game's own state is shared, so children can play side by side.</summary>
    public static HeadlessHost Stage(int seed)
    {
        var catalog = new SceneCatalog().Add("Gate Stage", s => Engine.UI.Canvas.Create(s, "Canvas"));
        var host = new HeadlessHost(catalog, GameContent.CreateTemplates(), new HeadlessOptions { Seed = seed });
        host.Runtime.Clock.MaximumDeltaTime = 3600f; // the child's own steps, however coarse
        return host.Load("Gate Stage").Frame();
    }

    /// <summary>
    /// Plays one child. With <paramref name="onThePanel"/> it taps only on the gate's panel, as a child
    /// who has learnt where the keys are: it never closes the gate by a tap beside it, so it answers
    /// far more often than one tapping anywhere.
    /// </summary>
    public static Outcome Play(int seed, float seconds, bool onThePanel)
    {
        var host = Stage(seed);
        return new TappingChild(host, seed, onThePanel).Run(seconds);
    }

    private Outcome Run(float seconds)
    {
        var openings = 0;
        var wrong = 0;
        var locks = 0;
        var secondSums = 0;
        var start = host.Runtime.Clock.UnscaledTime;
        var end = start + seconds;
        GrownUpsGate? gate = null;
        while (!passed && Now < end)
        {
            gate ??= GrownUpsGate.Of(host.Runtime)!;
            if (!gate.IsOpen)
            {
                gate.Open(_ => passed = true);
                openings++;
            }

            if (gate.IsLocked)
            {
                Step((float)Math.Min(gate.Lock.SecondsLeft(Now) + 0.01, end - Now));
                continue;
            }

            var wrongBefore = gate.Lock.WrongAnswers;
            var onFirst = gate.QuestionsPassed == 0;
            Act();
            if (gate.Lock.WrongAnswers > wrongBefore)
            {
                wrong++;
                locks += gate.IsLocked ? 1 : 0;
            }

            if (onFirst && gate.QuestionsPassed == 1)
            {
                secondSums++;
            }
        }

        return new Outcome(passed, Now - start, openings, wrong, locks, secondSums);
    }

    private double Now => host.Runtime.Clock.UnscaledTime;

    private void Act()
    {
        var area = onThePanel ? GrownUpsGateBuilder.PanelSize * host.Options.ScreenSize.Y / Engine.Core.Camera.CanvasSize.Y : host.Options.ScreenSize;
        var corner = (host.Options.ScreenSize - area) / 2;
        var at = corner + new Vector2((float)hand.NextDouble() * area.X, (float)hand.NextDouble() * area.Y);
        var kind = hand.NextDouble();
        if (kind < 0.5)
        {
            Tap(at);
            Step(ActionSeconds - TapSeconds);
        }
        else if (kind < 0.75)
        {
            // A double tap: two quick taps on (nearly) the same spot within the action's quarter second.
            Tap(at);
            Step(0.07f);
            Tap(at + new Vector2(hand.Next(-6, 7), hand.Next(-6, 7)));
            Step(ActionSeconds - (2 * TapSeconds) - 0.07f);
        }
        else
        {
            var hold = 0.3f + ((float)hand.NextDouble() * (LongestHold - 0.3f));
            host.Runtime.Pointer.Press(at);
            Step(hold);
            host.Runtime.Pointer.Release(at);
            Step(ActionSeconds);
        }
    }

    private void Tap(Vector2 at)
    {
        host.Runtime.Pointer.Press(at);
        Step(TapSeconds);
        host.Runtime.Pointer.Release(at);
    }

    private void Step(float seconds)
    {
        host.Runtime.Update(seconds);
        host.Runtime.EndFrame();
    }
}
