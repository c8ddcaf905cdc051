/*
 * Pairs clip paths with the words spoken in them, in two fixed tables built once when the class is
 * first used and then joined into one list.
 */
using Glimmerjar.Game.Common;

namespace Glimmerjar.Game.Toolkit;

/// <summary>
/// Everything the game's voice says, with its words (as tools/make-voice-overs.sh speaks them): the
/// seven praise phrases in the order the game numbers them, and the helper's spoken cues.
/// </summary>
public static class VoicePhrases
{
    /// <summary>
    /// The clip name is the position counted from 1, so the first entry plays clip "1"; moving an
    /// entry alone breaks that match.
    /// </summary>
    public static readonly IReadOnlyList<VoicePhrase> Praise =
    [
        new(Sfx.VoiceOverFolder + "1", "Great job!"),
        new(Sfx.VoiceOverFolder + "2", "Yummy!"),
        new(Sfx.VoiceOverFolder + "3", "Well done!"),
        new(Sfx.VoiceOverFolder + "4", "Wow!"),
        new(Sfx.VoiceOverFolder + "5", "Awesome!"),
        new(Sfx.VoiceOverFolder + "6", "So tasty!"),
        new(Sfx.VoiceOverFolder + "7", "You did it!"),
    ];

    /// <summary>
    /// A cue added to HintCues needs its own entry here, since nothing derives this list from
    /// HintCues.All.
    /// </summary>
    public static readonly IReadOnlyList<VoicePhrase> Cues =
    [
        Cue(HintCues.Tap, "Tap it!"),
        Cue(HintCues.DragToJar, "Drag it to the jar!"),
        Cue(HintCues.DragToGlass, "Pour it into the glass!"),
        Cue(HintCues.DragToPot, "Put it in the pot!"),
        Cue(HintCues.DragToBowl, "Pour it in the bowl!"),
        Cue(HintCues.PressSwitch, "Press the button!"),
        Cue(HintCues.TurnCrank, "Turn the handle!"),
        Cue(HintCues.Stir, "Stir it round and round!"),
        Cue(HintCues.Swipe, "Swipe to cut the strawberry!"),
        Cue(HintCues.Decorate, "Pick something pretty!"),
        Cue(HintCues.Drink, "Hold the straw to drink!"),
        Cue(HintCues.Next, "Tap the arrow to go on!"),
    ];

    /// <summary>
    /// Must stay below both lists: static initialisers run in textual order, and spreading a list
    /// that is still null throws.
    /// </summary>
    public static readonly IReadOnlyList<VoicePhrase> All = [.. Praise, .. Cues];

    /// <summary>
    /// Joins folder and name just as HesitationHelp does when loading, so "tap" gives
    /// "Sounds/Cues/tap" in both.
    /// </summary>
    private static VoicePhrase Cue(string name, string words) => new(HintCues.Folder + name, words);
}
