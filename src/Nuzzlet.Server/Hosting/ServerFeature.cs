namespace Nuzzlet.Server.Hosting;

/// <summary>
/// One of the maker's services: its tables, the seed data a fresh database starts with, and its endpoints.
/// <see cref="ServerApp.Features"/> lists them.
/// </summary>
public abstract class ServerFeature
{
    /// <summary>Names the feature in the log and in the database's record of what has been seeded.</summary>
    public abstract string Name { get; }

    /// <summary>Statements that make the feature's tables if they are missing. Run at every start, in order.</summary>
    public virtual IReadOnlyList<string> Schema => [];

    /// <summary>
    /// Fills a fresh database from the seed folder. Runs once for each database, unless a kill cut the first run short:
    /// the next start runs it again over what it wrote, so it must take rows that are there already.
    /// </summary>
    public virtual void Seed(ServerDatabase database, SeedFolder seed) { }

    public abstract void Map(IEndpointRouteBuilder routes);
}
