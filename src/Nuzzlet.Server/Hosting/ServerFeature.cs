namespace Nuzzlet.Server.Hosting;

/// <summary>
/// One of the maker's services: its tables, the seed data a fresh database starts with, and its endpoints.
/// <see cref="ServerApp.Features"/> lists them.
/// </summary>
public abstract class ServerFeature
{
    /// <summary>Names the feature in the log and in the database's record of what has been seeded.</summary>
    public abstract string Name { get; }

    /// <summary>
    /// Statements that make the feature's tables as its first version had them, if they are missing: version 1 of its
    /// schema. A database of the server's first release, which kept no versions, holds these tables already.
    /// </summary>
    public virtual IReadOnlyList<string> Schema => [];

    /// <summary>
    /// The steps from each version of the feature's tables to the next, oldest first: step 1 takes version 1 to 2. A
    /// database is taken through those it has not had yet, each step in one transaction with its new version, so that a
    /// kill leaves the tables of one version or the next. Steps are only ever added at the end.
    /// </summary>
    public virtual IReadOnlyList<IReadOnlyList<string>> Upgrades => [];

    /// <summary>The version of the feature's tables that this build makes and reads.</summary>
    public int SchemaVersion => 1 + Upgrades.Count;

    /// <summary>
    /// Statements that delete every row of the feature that names the account <c>$uid</c> of the authentication
    /// service, run together when the account is deleted.
    /// </summary>
    public virtual IReadOnlyList<string> ForgetAccount => [];

    /// <summary>
    /// Fills a fresh database from the seed folder. Runs once for each database, unless a kill cut the first run short:
    /// the next start runs it again over what it wrote, so it must take rows that are there already.
    /// </summary>
    public virtual void Seed(ServerDatabase database, SeedFolder seed) { }

    public abstract void Map(IEndpointRouteBuilder routes);
}

/// <summary>The features of the running server, for what concerns all of them at once.</summary>
public sealed record ServerFeatures(IReadOnlyList<ServerFeature> All);
