/*
 * Copies the materials of a body's head, so that colours and textures written here stay off other
 * bodies that share the originals. The head, ears and mouth are written directly and each eye
 * through its own Eye. Colours are set when a choice or the skin changes, textures by tile when
 * the expression does; a missing texture is replaced by the empty one, which clears what was shown
 * before.
 */
using Nuzzlet.Game.Partner.Catalogue;

namespace Nuzzlet.Game.Partner.Appearance;

/// <summary>A body's own copies of the six materials of its head, and what is written into them.</summary>
/// <param name="empty">Stands in for any picture that is missing.</param>
public sealed class FaceMaterials(BodyMeshReferences body, Texture? empty = null)
{
    private const string MakeupTexture = "_MakeupTexture";

    private readonly Material head = body.Head.CopyMaterial();
    private readonly Material[] ears = [body.LeftEar.CopyMaterial(), body.RightEar.CopyMaterial()];
    /// <summary>
    /// The body must have a mouth and both eyes; building this for a mannequin fails.
    /// </summary>
    private readonly Material mouth = body.Mouth!.CopyMaterial();

    public Eye LeftEye { get; } = new(body.LeftEye!.CopyMaterial(), empty);
    public Eye RightEye { get; } = new(body.RightEye!.CopyMaterial(), empty);
    public List<Eye> Eyes => [LeftEye, RightEye];

    public void SetHead(SkinColorData skin)
    {
        foreach (var part in ears.Append(head))
            part.With("_SkinColor", skin.SkinColor).With("_LinesColor", skin.SkinLinesColor);
        // Only the head gets the gradient; the ears share just the skin and line colours.
        head.Set("_GradientColor", skin.FaceGradientColor);
    }

    /// <summary>
    /// Face make-up is one texture for all expressions, so unlike that of the eyes and mouth it
    /// needs no tile.
    /// </summary>
    public void SetHeadMakeup(FaceMakeupData? makeup) => head.Set(MakeupTexture, makeup?.Texture ?? empty);

    public void SetMouth(SkinColorData skin) =>
        mouth
            .With("_SkinColor", skin.SkinColor)
            .With("_LinesColor", skin.MouthLinesColor)
            .With("_TeethColor", skin.TeethColor)
            .With("_InsideColor", skin.InsideMouthColor)
            .With("_TongueColor", skin.TongueColor);

    public void SetMouthMakeup(MouthMakeupData? makeup) => SetChannels(mouth, makeup);

    /// <summary>
    /// Shape and make-up must use the same tile, or the make-up would sit on another mouth shape.
    /// </summary>
    public void SetMouthTile(MouthData? shapes, MouthMakeupData? makeup, MouthTileIndex tile) =>
        mouth
            .With("_MouthChannelsTexture", shapes?.GetTexture(tile) ?? empty)
            .With(MakeupTexture, makeup?.GetTexture(tile) ?? empty);

    /// <summary>
    /// Null leaves the old channel colours in place. They no longer show, because the tile setters
    /// put the empty texture in for missing make-up. The type parameter lets eyes and mouth, with
    /// their different tile enums, share this.
    /// </summary>
    private static void SetChannels<TTile>(Material part, MakeupData<TTile>? makeup)
        where TTile : struct, Enum
    {
        if (makeup is not null)
            part.With("_MakeupRedColor", makeup.RedChannelColor)
                .With("_MakeupGreenColor", makeup.GreenChannelColor)
                .With("_MakeupBlueColor", makeup.BlueChannelColor);
    }

    /// <summary>One eye, with its brow.</summary>
    public sealed class Eye(Material material, Texture? empty)
    {
        public void SetColors(SkinColorData skin, Color sclera, Color shine) =>
            material
                .With("_SkinColor", skin.SkinColor)
                .With("_EyeslashesColor", skin.EyeslashesColor)
                .With("_ScleraColor", sclera)
                .With("_ShineColor", shine);

        public void SetEyebrowColor(Color color) => material.Set("_EyebrowColor", color);

        public void SetMakeup(EyesMakeupData? makeup) => SetChannels(material, makeup);

        public void SetPupil(Texture? pupil) => material.Set("_PupilTexture", pupil ?? empty);

        public void SetPupilOffset(Vector2 offset) => material.Set("_PupilOffset", offset);

        public void SetPupilScale(float scale) => material.Set("_PupilScale", scale);

        public void SetTile(EyesData? eyes, EyesMakeupData? makeup, EyeTileIndex tile) =>
            material
                .With("_EyesChannelsTexture", eyes?.GetTexture(tile) ?? empty)
                .With(MakeupTexture, makeup?.GetTexture(tile) ?? empty);

        /// <summary>
        /// The brow and its mask are a pair and must come from the same tile.
        /// </summary>
        public void SetEyebrowTile(EyebrowsData? brows, EyebrowTileIndex tile) =>
            material
                .With("_EyebrowTexture", brows?.GetTexture(tile) ?? empty)
                .With("_EyebrowMaskTexture", brows?.GetMaskTexture(tile) ?? empty);
    }
}
