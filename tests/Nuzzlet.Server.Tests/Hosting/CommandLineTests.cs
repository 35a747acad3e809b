/*
 * Runs the server's command line with one mistake at a time and checks that it returns a failure
 * code and explains itself in plain words. The placeholders {folder} and {port} are filled in both
 * the arguments and the expected message.
 */
using System.Net;
using System.Net.Sockets;

namespace Nuzzlet.Server.Tests.Hosting;

public sealed class CommandLineTests
{
    [Theory]
    [InlineData("--exit-with soon", "--exit-with needs the number of a process")]
    [InlineData("--exit-with -3", "--exit-with needs the number of a process")]
    [InlineData("--address ftp://127.0.0.1:5080", "--address needs an http address")]
    [InlineData("--address http://127.0.0.1:5080/games", "--address needs an http address")]
    [InlineData("--address-file {folder}/missing/address", "--address-file needs a file in a folder that exists")]
    [InlineData("--data-dir {folder}/taken", "The data folder {folder}/taken cannot be made")]
    [InlineData("--address http://127.0.0.1:{port}", "Nothing can listen on http://127.0.0.1:{port} (")]
    public void A_mistake_is_told_in_one_line_before_anything_listens(string line, string words)
    {
        using var folder = new ScratchFolder();
        File.WriteAllText(Path.Combine(folder.Path, "taken"), "");
        // Port 0 lets the system pick a free port, which this listener then holds so that the
        // server cannot have it.
        using var taken = new TcpListener(IPAddress.Loopback, 0);
        taken.Start();
        var port = ((IPEndPoint)taken.LocalEndpoint).Port.ToString(System.Globalization.CultureInfo.InvariantCulture);
        string Fill(string text) => text.Replace("{folder}", folder.Path).Replace("{port}", port);
        var args = Fill(line).Split(' ');
        // Cases that are not about the data folder get one in the scratch folder.
        if (!args.Contains("--data-dir"))
            args = [.. args, "--data-dir", Path.Combine(folder.Path, "server")];
        var output = new StringWriter();

        Assert.NotEqual(0, ServerCommandLine.Run(args, output));

        var said = output.ToString();
        Assert.Contains(Fill(words), said);
        // Neither an exception's type name nor a stack trace may reach the user.
        Assert.DoesNotContain("System.", said);
        Assert.DoesNotContain("   at ", said);
    }
}
