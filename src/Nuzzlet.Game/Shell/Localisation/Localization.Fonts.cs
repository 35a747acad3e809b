/*
 * Finds the font and material pack that the selected or fallback language's definition names.
 * InResources cuts a path to what follows its first "Resources/", the form that Resources.Load
 * takes. The properties store nothing, so they follow a change of language.
 */
namespace Nuzzlet.Game.Shell.Localisation;

public sealed partial class Localization
{
    public Font? CurrentFont => LoadFont(SelectedDefinition.FontTTF);
    public Font? CurrentFontAsset => LoadFontAsset(SelectedDefinition.FontAsset);
    public FontMaterialPack? CurrentFontMaterial => LoadFontMaterial(SelectedDefinition.FontAsset);
    public Font? FallbackFont => LoadFont(FallbackLanguageObject.Definition.FontTTF);
    public Font? FallbackFontAsset => LoadFontAsset(FallbackLanguageObject.Definition.FontAsset);
    public FontMaterialPack? FallbackFontMaterial => LoadFontMaterial(FallbackLanguageObject.Definition.FontAsset);

    private LanguageDefinition SelectedDefinition => IndexLanguage.Language[SelectedLanguage];

    public static Font? LoadFont(string fontPath) =>
        Resources.Load<Font>(Path.ChangeExtension(InResources(fontPath), null));

    /// <summary>One kind of font serves plain and rich text alike.</summary>
    public static Font? LoadFontAsset(string fontPath) => LoadFont(fontPath);

    /// <summary>
    /// The pack is sought in the font's own folder: "Resources/Fonts/Main.asset" gives
    /// "Fonts/MaterialPack", and a path without a slash gives "MaterialPack".
    /// </summary>
    public static FontMaterialPack? LoadFontMaterial(string fontPath) =>
        Resources.Load<FontMaterialPack>(InResources(fontPath[..(fontPath.LastIndexOf('/') + 1)]) + "MaterialPack");

    private static string InResources(string path) => path.Split("Resources/", 2)[^1];
}
