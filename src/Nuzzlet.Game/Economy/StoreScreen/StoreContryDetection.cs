/*
 * Gives the constant "USA" as the store country, whatever the device.
 */
namespace Nuzzlet.Game.Economy.StoreScreen;

public static class StoreContryDetection
{
    public static string GetISOStoreCountry() => "USA";
}
