/*
 * Builds the short effects as arrays of clips, one array for each of five folders in the audio
 * database, where a clip's name becomes its entry's DataName. An effect layers a few instruments,
 * each with its own string of notes, on a shared step given in seconds. Touch, Plain and Jingle
 * turn those tracks into a clip and differ only in loudness and reverb, so choosing between them
 * decides how far an effect stands out.
 */
using Nuzzlet.Engine.Audio.Synthesis;
using static Nuzzlet.Content.Shell.Audio.Instruments;

namespace Nuzzlet.Content.Shell.Audio;

/// <summary>Every effect keeps to C, D, E, G and A, so it is in tune with the others and with whatever music plays.</summary>
internal static class SoundEffects
{
    /// <summary>
    /// Opposite actions mirror each other: changeSceneIn sweeps down while changeSceneOut sweeps
    /// up, and MENU_CLOSE plays the notes of MENU_OPEN backwards. In the scene changes the sweep
    /// lasts five steps, one for each ukulele note, so both end together at 0.25 seconds. The
    /// typing sound is scored directly because it is quieter than the helpers allow, at -26 against
    /// -19 for Touch, and it bends its Bubble less.
    /// </summary>
    public static readonly AudioClip[] Interface =
    [
        Touch("buttonPressed", 0.03f, Bubble.Plays("G5"), Mallet.Plays("G4", 0.5f)),
        Touch("emptySpaceTap", 0.03f, Bubble.Plays("D5"), Rustle.Plays("D6", 0.1f)),
        Touch("tapObject", 0.045f, Mallet.Plays("E5 A5"), Bubble.Plays("A4", 0.5f)),
        Plain("wrongAction", 0.12f, Mallet.Plays("E4 C4"), Ukulele.Plays("E3 C3>A2", 1.2f)),
        Plain("changeSceneIn", 0.05f, Breeze.Plays("A6>C5 - - - -", 0.45f), Ukulele.Plays("A5 G5 E5 D5 C5")),
        Plain("changeSceneOut", 0.05f, Breeze.Plays("C5>A6 - - - -", 0.45f), Ukulele.Plays("C5 E5 G5 A5 C6")),
        Plain("openPopup", 0.06f, Bubble.Plays("C5 G5"), Chime.Plays(". C6", 0.4f)),
        Plain("MENU_OPEN", 0.06f, Mallet.Plays("G4 D5 G5")),
        Plain("MENU_CLOSE", 0.06f, Mallet.Plays("G5 D5 G4")),
        Plain("openNavigationMenu", 0.045f, Bubble.Plays("C5 E5 G5 C6")),
        Plain("closeNavigationMenu", 0.045f, Bubble.Plays("A5 G5? E5 C5?")),
        new Score(0.025f, (Bubble with { Bend = -2, Release = 0.03f }).Plays("E5")) { Loudness = -26 }.ToClip("typing"),
    ];

    /// <summary>
    /// The longer jingles aim their parts at a shared landing. In changeLevel the marimba reaches
    /// C5+C6 on step 8, the ocarina's C6 is five steps after its start at 3, and the chime and harp
    /// start at 8, so all four meet at 0.8 seconds. In openRewardsPopup the harp's nine notes fill
    /// steps 0 to 8 and the chime answers at 9. Adding or removing a note means moving the From
    /// values too.
    /// </summary>
    public static readonly AudioClip[] Rewards =
    [
        Plain("getCurrency", 0.055f, Chime.Plays("G6? E6 A6"), Block.Plays("C7 . D7", 0.2f)),
        Plain("getTicket", 0.06f, Rustle.Plays("A6>E7 -", 0.4f), Chime.Plays(". D6 G6+D6")),
        Plain(
            "purchaseConsumable",
            0.07f,
            Block.Plays("A5", 0.7f),
            Mallet.Plays(". E5 G5"),
            Chime.Plays(". . E6", 0.5f)
        ),
        Jingle(
            "purchaseItem",
            0.07f,
            Shaker.Plays("A7 A7?", 0.3f),
            Marimba.Plays("G4 C5 E5 G5"),
            Chime.Plays(". . . C6+E6 - G6", 0.6f)
        ),
        Jingle("openIAPShop", 0.09f, Chime.Plays("G6 E6 G6? E6? C6 -"), Harp.Plays("C4 G4 E5 - - -", 0.7f)),
        Jingle("taskCompleted", 0.09f, Marimba.Plays("E5 G5 . C6+G5"), Chime.Plays(". . . E6", 0.5f)),
        Jingle(
            "openRewardsPopup",
            0.05f,
            Harp.Plays("C4 E4 G4 A4 C5 D5 E5 G5 A5"),
            Chime.Plays("C6+G6 - -", 0.6f).From(9)
        ),
        Jingle(
            "openRewardBox",
            0.05f,
            Thump.Plays("G3"),
            Bubble.Plays(". C5"),
            Chime.Plays(". . . G5 C6 E6 A6 G6? C7?", 0.6f)
        ),
        Plain("raiseExperience", 0.055f, Chime.Plays("C5? D5? E5? G5 A5 C6 D6")),
        Plain("levelUpPulsate", 0.11f, Thump.Plays("C3 G3?"), Spring.Plays("G4>C5 -", 0.4f), Chime.Plays(". G6", 0.3f)),
        Jingle(
            "changeLevel",
            0.1f,
            Marimba.Plays("G4 C5 E5 G5 . E5 G5 . C5+C6 - -"),
            Ocarina.Plays("G5 . E5 G5 . C6 - - - -", 0.5f).From(3),
            Chime.Plays("E6 G6? C7? G6? C7?", 0.4f).From(8),
            Harp.Plays("C3+G3+E4 - - - -", 0.8f).From(8)
        ),
        Jingle(
            "celebrateActivity",
            0.085f,
            Marimba.Plays("C5 E5 G5 A5 . G5 C6+E5"),
            Chime.Plays("E6 G6? A6? C7?", 0.45f).From(6),
            Ukulele.Plays("C4+G4 . . A3+E4 . . C4+G4", 0.6f)
        ),
    ];

    /// <summary>
    /// In eatFood the crunches come in pairs on steps 0, 4 and 8, and a lower bubble falls on the
    /// first of each pair, which makes three bites 0.16 seconds apart. Rests keep the two strings
    /// aligned, so edit them together.
    /// </summary>
    public static readonly AudioClip[] Activities =
    [
        Plain(
            "eatFood",
            0.04f,
            Crunch.Plays("A6 E6? . . G6 D6? . . E6 C6?", 0.8f),
            Bubble.Plays("G4 . . . E4 . . . C4")
        ),
        Plain(
            "waterSeed",
            0.055f,
            Breeze.Plays("E7>A6 - - - - - - - -", 0.12f),
            Bubble.Plays("A5? E6 C6? G6? D6 . A5 E6? G5 C6?")
        ),
        Plain("tapCritter", 0.06f, Spring.Plays("A5>E6 -"), Chime.Plays(". . A6", 0.5f)),
        Touch("critterBounce", 0.13f, Spring.Plays("G4>D5")),
        Plain("eggTap", 0.035f, Block.Plays("E5"), Thump.Plays("A3", 0.6f), Crunch.Plays(". A6 E7? D7?", 0.4f)),
    ];

    /// <summary>
    /// Putting on and taking off are opposites here too: the rustle rises from C6 to C7 in wearItem
    /// and falls back in removeItem. In reloadStore the eight mallet notes end on step 7 and the
    /// chime waits until 9, which leaves one empty step before it.
    /// </summary>
    public static readonly AudioClip[] Dressing =
    [
        Jingle("openDressup", 0.07f, Breeze.Plays("G5>G6 - -", 0.15f), Harp.Plays("A4 C5 E5 G5 D6 - C6")),
        Plain("wearItem", 0.06f, Rustle.Plays("C6>C7 -", 0.5f), Bubble.Plays(". . E5"), Chime.Plays(". . A5 E6", 0.5f)),
        Plain("removeItem", 0.06f, Rustle.Plays("C7>C6 - -", 0.5f), Ukulele.Plays(". G5 D5", 1.3f)),
        Plain("placeFurniture", 0.07f, Thump.Plays("C3"), Block.Plays("G4 C5?"), Chime.Plays(". . G5", 0.35f)),
        Plain("removeFurniture", 0.07f, Block.Plays("D5"), Bubble.Plays(". G4>G5 -"), Breeze.Plays("G5>E6 -", 0.2f)),
        Plain("changeShopCategory", 0.07f, Breeze.Plays("E5>E6 - -", 0.35f), Mallet.Plays(". D5 . A5")),
        Jingle("reloadStore", 0.045f, Mallet.Plays("C5 G5 D5 A5 E5 C6 G5 D6"), Chime.Plays("C6+E6", 0.6f).From(9)),
    ];

    /// <summary>
    /// The shutter of snapPicture is two clicks on steps 0 and 2, 0.08 seconds apart, with a faint
    /// chime on step 4. The stickers each start on a higher note than the one before, from C5 to
    /// C6, and the sixth plays four notes instead of two to close the run.
    /// </summary>
    public static readonly AudioClip[] Photos =
    [
        Jingle(
            "openPhotoAlbum",
            0.11f,
            Rustle.Plays("G5>G6 -", 0.3f),
            Chime.Plays(". E5 G5 D6 C6"),
            Harp.Plays(". C4+G4 - -", 0.5f)
        ),
        Touch("changePagePhotoAlbum", 0.06f, Rustle.Plays("E6>D7 - A6>C6"), Block.Plays(". . . G4", 0.5f)),
        Plain("changePhotoboothExpression", 0.07f, Ocarina.Plays("E5 A5>C6"), Bubble.Plays("E5", 0.5f)),
        Plain("changePhotoboothPose", 0.07f, Spring.Plays("C4>C5 -"), Mallet.Plays(". . G5")),
        Plain("changePhotoboothStage", 0.06f, Breeze.Plays("C6>G5 -", 0.3f), Ukulele.Plays("G4 A4 . D5+G5")),
        Plain(
            "snapPicture",
            0.04f,
            Crunch.Plays("E7 . A6"),
            Block.Plays("A6 . D6", 0.6f),
            Chime.Plays(". . . . C7", 0.15f)
        ),
        Touch("photoboothNumbersGoingUp", 0.04f, Block.Plays("C6 D6 E6 G6")),
        Plain("photoboothCommentBalloon", 0.07f, Bubble.Plays("A5 D6")),
        Sticker(1, "C5 G5"),
        Sticker(2, "D5 A5"),
        Sticker(3, "E5 C6"),
        Sticker(4, "G5 D6"),
        Sticker(5, "A5 E6"),
        Sticker(6, "C6 E6 G6 C7"),
    ];

    /// <summary>Heard all the time, so quiet and dry.</summary>
    private static AudioClip Touch(string name, float step, params Track[] tracks) =>
        new Score(step, tracks) { Loudness = -19 }.ToClip(name);

    /// <summary>
    /// The middle setting, between the dry Touch at -19 and the roomier Jingle at -14. The stickers
    /// are made through it as well, so a change here alters them too.
    /// </summary>
    private static AudioClip Plain(string name, float step, params Track[] tracks) =>
        new Score(step, tracks) { Loudness = -17, Reverb = 0.25f }.ToClip(name);

    /// <summary>A moment worth a little room.</summary>
    private static AudioClip Jingle(string name, float step, params Track[] tracks) =>
        new Score(step, tracks) { Loudness = -14, Reverb = 0.55f }.ToClip(name);

    /// <summary>They land one after another, and climb the scale as they do.</summary>
    private static AudioClip Sticker(int number, string notes) =>
        Plain($"sticker{number}", 0.055f, Thump.Plays("G3", 0.7f), Crunch.Plays("C6", 0.25f), Chime.Plays(notes));
}
