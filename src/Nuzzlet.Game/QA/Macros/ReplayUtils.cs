using System.Globalization;

namespace Nuzzlet.Game.QA.Macros;

/// <summary>Reads numbers and points out of a macro line, split at blanks, and scales them to this screen.</summary>
public static class ReplayUtils
{
    public static float GetFloatTime(string[] tokens) => Read(tokens[1]);

    public static Vector2 GetFirstVector2FromFile(string[] tokens, int width, int height) =>
        ConvertToAbsolute(Read(tokens[1]), Read(tokens[2]), width, height);

    public static Vector2 GetSecondVector2FromFile(string[] tokens, int width, int height) =>
        ConvertToAbsolute(Read(tokens[3]), Read(tokens[4]), width, height);

    public static List<Vector2> GetVector2Pinch(string[] tokens, int width, int height) =>
        [
            .. Enumerable
                .Range(0, 4)
                .Select(pair =>
                    ConvertToAbsolute(Read(tokens[1 + pair * 2]), Read(tokens[2 + pair * 2]), width, height)
                ),
        ];

    public static Vector2 ConvertToAbsolute(float x, float y, int width, int height) =>
        new(x / width * Screen.Width, y / height * Screen.Height);

    /// <summary>A real number, written with a point or a comma.</summary>
    public static float Read(string token) =>
        float.Parse(token.Replace(',', '.'), NumberStyles.Float, CultureInfo.CurrentCulture);

    /// <summary>At most seven significant digits, as the recorder writes them.</summary>
    public static string Write(float value) => value.ToString("G7", CultureInfo.CurrentCulture);
}
