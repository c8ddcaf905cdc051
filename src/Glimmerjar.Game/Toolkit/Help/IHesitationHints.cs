namespace Glimmerjar.Game.Toolkit;

/// <summary>
/// A scene script that tells the hesitation help what its current step asks of the child.
/// <para>
/// How to take part: implement this on the scene script that sits on the scene object
/// "SceneManager". Scenes that carry the settings overlay (<c>OverlayBuilder.Add</c>) get a
/// <see cref="HesitationHelp"/> with it; other scenes add one with <see cref="Building.HesitationHelpBuilder.AddTo"/>
/// as the last thing their builder makes. Nothing else is needed: the help reads
/// <see cref="CurrentHint"/> every frame and never calls the scene.
/// </para>
/// <para>
/// What to return: for each value of the script's <c>Step</c> that waits for the child, the action
/// to act out and the objects it involves, for example
/// <c>HesitationHint.Drag(ingredient, jar, HintCues.DragToJar)</c> while an ingredient waits to be
/// dragged onto the jar, or <c>HesitationHint.Tap(powerButton, HintCues.PressSwitch)</c> while the
/// blender waits to be switched on. Return null in every step where the child is not expected to
/// act (something moves, pours or plays by itself) and while a choice cannot be made yet (the
/// object is still sliding in, the button is not enabled): a hint is shown only while its step
/// waits. Point at the object a finger should touch (its rectangle's middle is used; for
/// <see cref="HintAction.Turn"/> the hand circles the target's own position, its pivot). A target
/// that comes and goes (a marker that follows a flying strawberry) keeps the hint one hint: while
/// it is inactive, a showing that falls due waits for it to be back.
/// Keep it cheap and free of side effects: it is read once a frame.
/// </para>
/// <para>
/// What the child sees: after 4 s without a press the hand acts the hint out once; if the child
/// still waits, again every 6 s a little bigger; the third showing ends with the spoken cue. Any
/// press, a change of hint, an open dialog, advert or photo preview starts the wait again. The
/// scene's own <see cref="Help"/> keeps its timings: its hand is only kept out of sight while
/// the hesitation hand shows. Once the scene's next button is showing and the scene returns null,
/// the help points at the next button by itself.
/// </para>
/// </summary>
public interface IHesitationHints
{
    /// <summary>What the current step asks the child to do, or null while it asks nothing.</summary>
    HesitationHint? CurrentHint { get; }
}
