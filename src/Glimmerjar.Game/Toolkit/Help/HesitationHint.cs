using Glimmerjar.Engine.Core;

namespace Glimmerjar.Game.Toolkit;

/// <summary>
/// What a child who hesitates at the current step should be shown: an action over the step's
/// objects and the spoken cue that follows the third showing. Two hints are the same hint when
/// all parts are equal (the objects and the choices array by reference, so keep one array per
/// choice); a new hint starts the wait afresh.
/// </summary>
/// <param name="Action">The gesture the hand acts out.</param>
/// <param name="Target">What the hand ends over (the jar, the glass, the button), or acts on (the crank, the straw).</param>
/// <param name="Cue">The clip name of the spoken cue, one of <see cref="HintCues"/>.</param>
/// <param name="From">Where a <see cref="HintAction.Drag"/> starts (the ingredient, the jug); unused by the other actions.</param>
/// <param name="Choices">For a free choice (a blender, a flavour): each showing acts on the next of these instead of <paramref name="Target"/>.</param>
public readonly record struct HesitationHint(HintAction Action, SceneObject Target, string Cue, SceneObject? From = null, SceneObject[]? Choices = null)
{
    /// <summary>The object the <paramref name="showing"/>th showing (from 1) acts on.</summary>
    public SceneObject TargetOf(int showing) => Choices is { Length: > 0 } c ? c[(showing - 1) % c.Length] : Target;

    /// <summary>Any one of these will do: the showings tap them in turn.</summary>
    public static HesitationHint Choose(SceneObject[] choices, string cue = HintCues.Tap) => new(HintAction.Tap, choices[0], cue, null, choices);

    public static HesitationHint Tap(SceneObject target, string cue = HintCues.Tap) => new(HintAction.Tap, target, cue);

    public static HesitationHint Drag(SceneObject from, SceneObject to, string cue) => new(HintAction.Drag, to, cue, from);
}
