/*
 * Gives shared interface pictures names that the compiler can check, in place of file names
 * scattered through the screens. Each property passes its drawing's name to one helper, which
 * loads it from the icon folder. Nothing is kept here: every read of a property asks ContentFiles
 * for the picture again.
 */
namespace Nuzzlet.Content.Theme;

/// <summary>The pictures that several screens share. Each is 64 units square, outlined in ink.</summary>
internal static class Icons
{
    /// <summary>
    /// A new icon needs both a property here and a drawing whose name matches the string exactly.
    /// The compiler does not check that string, so a misspelt one shows itself only once the
    /// property is read.
    /// </summary>
    public static Sprite Album => Icon("album");
    public static Sprite Apple => Icon("apple");
    public static Sprite Back => Icon("back");
    public static Sprite Bag => Icon("bag");
    public static Sprite Bell => Icon("bell");
    public static Sprite Box => Icon("box");
    public static Sprite Camera => Icon("camera");
    public static Sprite Chat => Icon("chat");
    public static Sprite Check => Icon("check");
    public static Sprite Clock => Icon("clock");
    public static Sprite Close => Icon("close");
    public static Sprite Cloud => Icon("cloud");
    public static Sprite Coin => Icon("coin");
    public static Sprite Download => Icon("download");
    public static Sprite Erase => Icon("erase");
    public static Sprite Flame => Icon("flame");
    public static Sprite Gamepad => Icon("gamepad");
    public static Sprite Gear => Icon("gear");
    public static Sprite Gem => Icon("gem");
    public static Sprite Gift => Icon("gift");
    public static Sprite Globe => Icon("globe");
    public static Sprite Hand => Icon("hand");
    public static Sprite Heart => Icon("heart");
    public static Sprite Ladybird => Icon("ladybird");
    public static Sprite Help => Icon("help");
    public static Sprite Home => Icon("home");
    public static Sprite Left => Icon("left");
    public static Sprite Lock => Icon("lock");
    public static Sprite Mail => Icon("mail");
    public static Sprite Menu => Icon("menu");
    public static Sprite Moon => Icon("moon");
    public static Sprite Music => Icon("music");
    public static Sprite Pencil => Icon("pencil");
    public static Sprite Person => Icon("person");
    public static Sprite Pin => Icon("pin");
    public static Sprite Plus => Icon("plus");
    public static Sprite Pot => Icon("pot");
    public static Sprite Reload => Icon("reload");
    public static Sprite Right => Icon("right");
    public static Sprite Roller => Icon("roller");
    public static Sprite Rug => Icon("rug");
    public static Sprite Share => Icon("share");
    public static Sprite Shield => Icon("shield");
    public static Sprite Shirt => Icon("shirt");
    public static Sprite Sofa => Icon("sofa");
    public static Sprite Sound => Icon("sound");
    /// <summary>
    /// Not the picture that the particles use: this one comes from Theme/Icons, while
    /// Effects.Sparkle takes its own from Theme/Particles. The same holds for Cloud, Heart and
    /// Star.
    /// </summary>
    public static Sprite Sparkle => Icon("sparkle");
    public static Sprite Sprout => Icon("sprout");
    public static Sprite Star => Icon("star");
    public static Sprite Tasks => Icon("tasks");
    public static Sprite Ticket => Icon("ticket");
    public static Sprite Video => Icon("video");

    /// <summary>
    /// The one place that knows the folder, so moving the icons means changing only this path.
    /// Bell, for example, asks for Theme/Icons/bell.
    /// </summary>
    private static Sprite Icon(string name) => ContentFiles.Svg($"Theme/Icons/{name}");
}
