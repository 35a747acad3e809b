/*
 * Keeps the promoted games in a table and answers two routes from it. Seed copies the seed file's
 * games into the table that Schema creates, so the schema has to be in place first. List and
 * Picture both read the table through All; Listed turns a row into the reply's shape, with picture
 * addresses that lead back to the Picture route, and Picture leaves the drawing to GamePictures.
 * SlugShape guards both ends, the seeded slugs and the requested ones.
 */
using System.Text.Json.Serialization;
using System.Text.RegularExpressions;
using Microsoft.AspNetCore.Http.HttpResults;

namespace Nuzzlet.Server.CrossPromo;

/// <summary>
/// The maker's games, which each game promotes: <c>/api/game/</c> lists them, with the addresses of their pictures and
/// store pages, and <c>/api/game/pictures/{slug}/{kind}.png</c> serves the pictures.
/// </summary>
public sealed partial class GamesCatalogue : ServerFeature
{
    /// <summary>
    /// Used both to map the route and to write the addresses in the list, so the two cannot drift
    /// apart.
    /// </summary>
    public const string PicturesPath = "/api/game/pictures";
    public const string SeedFile = "games.json";

    public override string Name => "games";

    /// <summary>
    /// The place column holds a game's Order, ORDER being a reserved word in SQL. A column added to
    /// this statement would not reach a table that already exists.
    /// </summary>
    public override IReadOnlyList<string> Schema =>
        [
            """
                CREATE TABLE IF NOT EXISTS catalogue_games (
                    slug TEXT PRIMARY KEY,
                    pk INTEGER NOT NULL,
                    place INTEGER NOT NULL,
                    cross_promotion INTEGER NOT NULL,
                    name TEXT NOT NULL,
                    color_bg TEXT NOT NULL,
                    color_fg TEXT NOT NULL,
                    description TEXT NOT NULL,
                    android_id TEXT NOT NULL,
                    ios_id TEXT NOT NULL
                )
                """,
        ];

    /// <summary>
    /// Can run again over a filled table: a slug already there keeps its row as it is. An edit to a
    /// stored game in the seed file therefore does not reach the table, and a game taken out of the
    /// file stays listed.
    /// </summary>
    public override void Seed(ServerDatabase database, SeedFolder seed)
    {
        foreach (var game in seed.Read<CatalogueGame>(SeedFile))
        {
            // Checked before the insert because the slug later becomes part of a file name and of
            // the pictures' addresses, where it is written unescaped. "nuzzlet" passes; "Nuzzlet2"
            // stops the seeding.
            if (!SlugShape().IsMatch(game.Slug))
                throw new InvalidDataException($"{SeedFile}: \"{game.Slug}\" is not a slug of lower-case letters.");
            database.Execute(
                """
                INSERT INTO catalogue_games (slug, pk, place, cross_promotion, name, color_bg, color_fg, description, android_id, ios_id)
                VALUES ($slug, $pk, $place, $promotion, $name, $bg, $fg, $description, $android, $ios)
                ON CONFLICT (slug) DO NOTHING
                """,
                ("slug", game.Slug),
                ("pk", game.Pk),
                ("place", game.Order),
                ("promotion", game.CrossPromotion),
                ("name", game.Name),
                ("bg", game.ColorBG),
                ("fg", game.ColorFG),
                ("description", game.Description),
                ("android", game.AndroidId),
                ("ios", game.IosId)
            );
        }
    }

    public override void Map(IEndpointRouteBuilder routes)
    {
        routes.MapPost(Routes.GamesList, List).DisableAntiforgery();
        // The extension is a fixed part of the route, so for "nuzzlet/icon.png" the kind is bound
        // as "icon", the form GamePictures expects.
        routes.MapGet(PicturesPath + "/{slug}/{kind}.png", Picture);
    }

    /// <summary>
    /// The list. Pictures are given by their path on this server, which the game reads against the address it asked, so
    /// that a list it keeps for a day outlives a restart of the server on another port.
    /// </summary>
    private static JsonHttpResult<QuorGames> List(ServerDatabase database) =>
        Wire.Typed(new QuorGames { Games = [.. All(database).Select(Listed)] });

    private static Results<FileContentHttpResult, JsonHttpResult<Wire.Refusal>> Picture(
        HttpRequest request,
        string slug,
        string kind,
        ServerDatabase database
    )
    {
        // A slug of the wrong shape is turned down without a query.
        var game = SlugShape().IsMatch(slug) ? All(database).Find(game => game.Slug == slug) : null;
        // An unknown game, an unknown kind and a missing mascot file all get the same 404.
        if (game is null || GamePictures.Png(SeedFolder.Shipped, game, kind) is not { } png)
            return Wire.Refused(Reasons.NoSuchPicture.For(request), StatusCodes.Status404NotFound);
        // This is the cached array itself, shared by all requests for the picture, so nothing may
        // write to it.
        return TypedResults.File(png, "image/png");
    }

    private static QuorGame Listed(CatalogueGame game)
    {
        // The kinds passed here must be among GamePictures.Kinds, or the list would hand out
        // addresses that answer 404. The icon serves as both the logo and the store icon.
        string Address(string kind) => $"{PicturesPath}/{game.Slug}/{kind}.png";
        return new()
        {
            Pk = game.Pk,
            Order = game.Order,
            CrossPromotion = game.CrossPromotion,
            Name = game.Name,
            Slug = game.Slug,
            ColorBGText = game.ColorBG,
            ColorFGText = game.ColorFG,
            Logo = Address("icon"),
            StoreIcon = Address("icon"),
            SocialImage = Address("banner"),
            CrossPromo = Address("strip"),
            Intersitial = Address("interstitial"),
            Description = game.Description,
            AndroidLink = "https://play.store.example/details?id=" + Uri.EscapeDataString(game.AndroidId),
            IOSLink = "https://apps.store.example/app/" + Uri.EscapeDataString(game.IosId),
        };
    }

    /// <summary>
    /// Columns are read by position, so the SELECT, the indexes and the record's parameters must
    /// keep one order; swapping two text columns, such as the colours, would go unnoticed by the
    /// compiler. Games of equal place are ordered by pk, which keeps the list stable.
    /// </summary>
    private static List<CatalogueGame> All(ServerDatabase database) =>
        database.Query(
            """
            SELECT slug, pk, place, cross_promotion, name, color_bg, color_fg, description, android_id, ios_id
            FROM catalogue_games ORDER BY place, pk
            """,
            row => new CatalogueGame(
                row.GetString(0),
                row.GetInt32(1),
                row.GetInt32(2),
                row.GetInt32(3),
                row.GetString(4),
                row.GetString(5),
                row.GetString(6),
                row.GetString(7),
                row.GetString(8),
                row.GetString(9)
            )
        );

    /// <summary>
    /// One to 40 letters from a to z: no digits, capitals, dashes, dots or slashes. Widening it
    /// would affect the mascots' file names and the unescaped addresses too.
    /// </summary>
    [GeneratedRegex("^[a-z]{1,40}$")]
    private static partial Regex SlugShape();
}

/// <summary>A game as the seed file writes it.</summary>
public sealed record CatalogueGame(
    string Slug,
    int Pk,
    int Order,
    [property: JsonPropertyName("cross_promotion")] int CrossPromotion,
    string Name,
    [property: JsonPropertyName("colorBG")] string ColorBG,
    [property: JsonPropertyName("colorFG")] string ColorFG,
    string Description,
    string AndroidId,
    string IosId
);
