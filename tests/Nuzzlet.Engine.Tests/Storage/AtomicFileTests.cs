/*
 * Writes a secret over an existing file in a temporary folder and checks its content, its
 * permissions and that no temporary file is left. Each test gets a folder of its own, deleted
 * afterwards.
 */
namespace Nuzzlet.Engine.Tests.Storage;

public sealed class AtomicFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("nuzzlet-atomic-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_secret_replaces_a_readable_file_and_a_left_over_temporary_one_and_only_its_owner_may_read_it()
    {
        // Unix file modes are not supported on Windows.
        if (OperatingSystem.IsWindows())
            return;
        var path = Path.Combine(folder, "secret.json");
        const UnixFileMode Readable = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.OtherRead;
        // Both files start out readable by others, so taking over the mode of either one would
        // fail the check below.
        foreach (var earlier in new[] { path, path + ".tmp" })
        {
            File.WriteAllText(earlier, "old");
            File.SetUnixFileMode(earlier, Readable);
        }

        AtomicFile.Write(path, "new", ownerOnly: true);

        Assert.Equal("new", File.ReadAllText(path));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
        Assert.False(File.Exists(path + ".tmp"));
    }
}
