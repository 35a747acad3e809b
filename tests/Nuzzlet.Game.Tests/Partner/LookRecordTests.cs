/*
 * Pins the stored JSON of the appearance records and the reading of stored colours. Keys, their
 * order and the empty values are compared as exact text, so renaming or moving a slot in a record
 * shows up here.
 */
using Nuzzlet.Game.Partner.Appearance;
using Nuzzlet.Game.Partner.Appearance.Records;

namespace Nuzzlet.Game.Tests.Partner;

public sealed class LookRecordTests
{
    [Theory]
    [InlineData(typeof(ClothingSaveData), "ClothIdentity", "full top bottom gloves socks shoes", "")]
    [InlineData(typeof(AccessorySaveData), "AccessoryIdentity", "ears eyes lowerFace face hat helmet back tail", "")]
    [InlineData(
        typeof(FaceCustomizationSaveData),
        "Indentity",
        "eyes pupil eyesMakeup mouthMakeup faceMakeup",
        ""","scleraColor":"","eyebrowsColor":"" """
    )]
    [InlineData(typeof(SkinSaveData), "Identity", "skinColor skinDecoration", "")]
    public void A_fresh_record_is_stored_with_every_slot_in_order(Type record, string suffix, string slots, string rest)
    {
        // Slot "full" with suffix "ClothIdentity" becomes the key "fullClothIdentity" holding an
        // empty identity. The leading comma joins it to the version before it.
        var empty = slots.Split(' ').Select(slot => $$""","{{slot}}{{suffix}}":{"uniqueID":"","name":""}""");

        Assert.Equal(
            $$"""{"version":"1.0"{{string.Concat(empty)}}{{rest.Trim()}}}""",
            RecordJson.Write(Activator.CreateInstance(record))
        );
    }

    /// <summary>
    /// Three digits are doubled, so "F00" reads as "#FF0000", and eight carry alpha. A leading # is
    /// not accepted, so "#F00" gives the white default.
    /// </summary>
    [Theory]
    [InlineData("F00", "#FF0000")]
    [InlineData("00FF0080", "#00FF0080")]
    [InlineData("", "#FFFFFF")]
    [InlineData("#F00", "#FFFFFF")]
    [InlineData("pinkish", "#FFFFFF")]
    public void A_stored_colour_that_does_not_read_gives_the_default(string stored, string shown) =>
        Assert.Equal(Color.Hex(shown), FaceController.ParseHexColorString(stored, Color.White));
}
