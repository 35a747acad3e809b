using Nuzzlet.Game.Partner.Catalogue;

namespace Nuzzlet.Game.Partner.Appearance;

/// <summary>A body's own copies of the six materials of its head, and what is written into them.</summary>
/// <param name="empty">Stands in for any picture that is missing.</param>
public sealed class FaceMaterials(BodyMeshReferences body, Texture? empty = null)
{
    private const string MakeupTexture = "_MakeupTexture";

    private readonly Material head = body.Head.CopyMaterial();
    private readonly Material[] ears = [body.LeftEar.CopyMaterial(), body.RightEar.CopyMaterial()];
    private readonly Material leftEye = body.LeftEye!.CopyMaterial();
    private readonly Material rightEye = body.RightEye!.CopyMaterial();
    private readonly Material mouth = body.Mouth!.CopyMaterial();

    private Material[] Eyes => [leftEye, rightEye];

    public void SetSkin(SkinColorData skin)
    {
        foreach (var part in (Material[])[head, .. ears, .. Eyes, mouth])
            part.With("_SkinColor", skin.SkinColor).With("_LinesColor", skin.SkinLinesColor);
        head.Set("_GradientColor", skin.FaceGradientColor);
        foreach (var eye in Eyes)
            eye.Set("_EyeslashesColor", skin.EyeslashesColor);
        mouth
            .With("_LinesColor", skin.MouthLinesColor)
            .With("_TeethColor", skin.TeethColor)
            .With("_InsideColor", skin.InsideMouthColor)
            .With("_TongueColor", skin.TongueColor);
    }

    public void SetEyes(Color sclera, Color shine, Color eyebrows, Texture? pupil)
    {
        foreach (var eye in Eyes)
            eye.With("_ScleraColor", sclera)
                .With("_ShineColor", shine)
                .With("_EyebrowColor", eyebrows)
                .With("_PupilTexture", pupil ?? empty);
    }

    public void SetMakeup(EyesMakeupData? eyes, MouthMakeupData? lips, FaceMakeupData? face)
    {
        foreach (var eye in Eyes)
            SetChannels(eye, eyes);
        SetChannels(mouth, lips);
        head.Set(MakeupTexture, face?.Texture ?? empty);
    }

    public void SetEyebrowTiles(EyebrowsData? brows, EyebrowTileIndex left, EyebrowTileIndex right)
    {
        Show(leftEye, left);
        Show(rightEye, right);

        void Show(Material eye, EyebrowTileIndex tile) =>
            eye.With("_EyebrowTexture", brows?.GetTexture(tile) ?? empty)
                .With("_EyebrowMaskTexture", brows?.GetMaskTexture(tile) ?? empty);
    }

    public void SetEyeTiles(EyesData? eyes, EyesMakeupData? makeup, EyeTileIndex left, EyeTileIndex right)
    {
        Show(leftEye, left);
        Show(rightEye, right);

        void Show(Material eye, EyeTileIndex tile) =>
            eye.With("_EyesChannelsTexture", eyes?.GetTexture(tile) ?? empty)
                .With(MakeupTexture, makeup?.GetTexture(tile) ?? empty);
    }

    public void SetMouthTile(MouthData? shapes, MouthMakeupData? makeup, MouthTileIndex tile) =>
        mouth
            .With("_MouthChannelsTexture", shapes?.GetTexture(tile) ?? empty)
            .With(MakeupTexture, makeup?.GetTexture(tile) ?? empty);

    public void SetPupilOffsets(Vector2 left, Vector2 right)
    {
        leftEye.Set("_PupilOffset", left);
        rightEye.Set("_PupilOffset", right);
    }

    public void SetPupilScales(float left, float right)
    {
        leftEye.Set("_PupilScale", left);
        rightEye.Set("_PupilScale", right);
    }

    private static void SetChannels<TTile>(Material part, MakeupData<TTile>? makeup)
        where TTile : struct, Enum
    {
        if (makeup is not null)
            part.With("_MakeupRedColor", makeup.RedChannelColor)
                .With("_MakeupGreenColor", makeup.GreenChannelColor)
                .With("_MakeupBlueColor", makeup.BlueChannelColor);
    }
}
