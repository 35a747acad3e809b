/*
 * Describes a face as tiles for eyes, brows and mouth, with a pupil size and a gaze, and names the
 * faces that the poses use. Act looks up the expression in force at each moment and turns it into
 * stepped tile keys, laying syllables and blinks over it. The right eye and brow follow the left
 * unless they are set. Named faces that build on another have to stand below it, as static fields
 * are set in order.
 */
using Brow = Nuzzlet.Game.Partner.Catalogue.EyebrowTileIndex;
using Eye = Nuzzlet.Game.Partner.Catalogue.EyeTileIndex;
using Lips = Nuzzlet.Game.Partner.Catalogue.MouthTileIndex;

namespace Nuzzlet.Content.Partner.Clips;

/// <summary>The tiles that the face shows at one moment, and what its pupils do.</summary>
internal sealed record Expression(Eye Eyes, Brow Brows, Lips Mouth, float Pupils = 1)
{
    public static readonly Expression Calm = new(Eye.Opened, Brow.Neutral, Lips.CatClosed);
    public static readonly Expression Smile = new(Eye.Opened, Brow.TinyUp, Lips.SmileClosed);
    public static readonly Expression Beam = new(Eye.HappyOpened, Brow.TinyUp, Lips.BigOpenedSmile, 1.04f);
    public static readonly Expression Joy = new(Eye.HappyClosed, Brow.TinyUp, Lips.BigOpenedSmile);
    public static readonly Expression Laugh = new(Eye.HappyClosed, Brow.Sad, Lips.BigOpenedSmileWithTeeth);
    public static readonly Expression Bliss = new(Eye.HappyClosed, Brow.TinyDown, Lips.CatClosed);
    public static readonly Expression Serene = new(Eye.SereneClosed, Brow.Neutral, Lips.SmileClosed);
    public static readonly Expression Asleep = new(Eye.SereneClosed, Brow.TinyDown, Lips.NeutralClosed);
    public static readonly Expression Yawn = new(Eye.SereneClosed, Brow.Sad, Lips.BigOpenedFrown);
    public static readonly Expression Drowsy = new(Eye.MidClosed, Brow.TinyDown, Lips.MidOpened);
    public static readonly Expression Curious = new(Eye.Opened, Brow.TinyUp, Lips.MidOpened);
    /// <summary>
    /// The pupils shrink to 0.8 of their usual size here and widen to 1.14 in Wonder. Act gives
    /// both eyes the same scale.
    /// </summary>
    public static readonly Expression Startled = new(Eye.WideOpened, Brow.Surprised, Lips.MidOpened, 0.8f);
    public static readonly Expression Wonder = new(Eye.WideOpened, Brow.Surprised, Lips.BigOpenedSmile, 1.14f);
    public static readonly Expression Wistful = new(Eye.Opened, Brow.Sad, Lips.FrownClosed, 1.12f);
    public static readonly Expression Hopeful = new(Eye.Opened, Brow.Sad, Lips.CatClosed, 1.16f);
    public static readonly Expression Sigh = new(Eye.SereneClosed, Brow.Sad, Lips.MidOpened);
    public static readonly Expression Pout = new(Eye.Suspicious, Brow.Angry, Lips.DoubleCheekClosed2);
    public static readonly Expression Smug = new(Eye.MidClosed, Brow.Flat, Lips.SingleCheekNeutralClosed);
    public static readonly Expression Dizzy = new(Eye.Dizzy, Brow.Squiggle, Lips.SquiggleLipOpened);
    public static readonly Expression Munch = new(Eye.HappyClosed, Brow.TinyUp, Lips.DoubleCheekClosed1);
    /// <summary>
    /// Copied from Munch, so that only the mouth changes between the two and the eyes stay shut
    /// while chewing.
    /// </summary>
    public static readonly Expression Crunch = Munch with { Mouth = Lips.DoubleCheekClosed2 };
    /// <summary>
    /// Beam's wide smile and pupils are kept. Setting RightEye also turns blinking off.
    /// </summary>
    public static readonly Expression Wink = Beam with { Eyes = Eye.Opened, RightEye = Eye.HappyClosed };
    public static readonly Expression Puzzled = new(Eye.Opened, Brow.Surprised, Lips.NeutralClosed)
    {
        RightBrow = Brow.TinyDown,
    };

    /// <summary>Set where the right side differs from the left.</summary>
    public Eye? RightEye { get; init; }
    /// <summary>
    /// Null means the same brow as on the left, as Act reads RightBrow ?? Brows.
    /// </summary>
    public Brow? RightBrow { get; init; }
    /// <summary>
    /// Runs from about -1 to 1 each way, with minus y looking down. Act multiplies it by 0.11, so
    /// (0.5, -0.9) moves the left pupil by (0.055, -0.099), and the right one with x mirrored.
    /// </summary>
    public Vector2 Gaze { get; init; }

    /// <summary>
    /// A blink would half open eyes that are already shut. It also replaces Eyes alone, so with
    /// RightEye set only the left eye would move. In Sorrow the blink due at 4.35 is left out in
    /// this way, as Sigh has its eyes closed.
    /// </summary>
    public bool CanBlink => Eyes is not (Eye.HappyClosed or Eye.SereneClosed or Eye.Dizzy) && RightEye is null;
}
