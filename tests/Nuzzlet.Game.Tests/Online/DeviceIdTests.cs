using System.Security.Cryptography;
using System.Text;
using Nuzzlet.Services.Device;
using Nuzzlet.Services.Web;

namespace Nuzzlet.Game.Tests.Online;

public sealed class DeviceIdTests
{
    private static string FromPath(string folder) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(folder)), 0, 16);

    /// <summary>
    /// The server lets the first caller that names a device speak for it: an id that follows from the data folder's
    /// path, which follows from the player's name on the machine, could be taken before the game's first contact.
    /// </summary>
    [Fact]
    public void A_fresh_data_folder_is_a_device_whose_id_nobody_can_work_out_and_it_keeps_it()
    {
        using var game = new TestApp();

        var id = new LocalDevice().UniqueId;

        Assert.Matches("^[0-9a-f]{32}$", id);
        Assert.NotEqual(FromPath(game.DataFolder), id);
        Assert.Equal(id, File.ReadAllText(Path.Combine(game.DataFolder, LocalDevice.IdFile)));
        Assert.Equal(id, new LocalDevice().UniqueId);
    }

    [Fact]
    public void A_data_folder_whose_device_holds_its_secret_keeps_the_id_that_the_server_knows()
    {
        using var game = new TestApp();
        var secret = Path.Combine(game.DataFolder, DeviceSecret.FileName);
        Directory.CreateDirectory(Path.GetDirectoryName(secret)!);
        File.WriteAllText(secret, "given-before");

        Assert.Equal(FromPath(game.DataFolder), new LocalDevice().UniqueId);
    }
}
