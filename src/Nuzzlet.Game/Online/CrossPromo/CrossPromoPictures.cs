using System.Buffers.Binary;
using Nuzzlet.Game.Online.Promo;
using Nuzzlet.Services.Web;

namespace Nuzzlet.Game.Online.CrossPromo;

/// <summary>
/// The promotion views' pictures, each downloaded once a run whoever asks for it, but for one whose request failed, which
/// the next to ask for it asks for again. Decoding runs off the main thread, so a
/// frame never waits for one. Only PNG pictures of a sensible size are taken.
/// </summary>
public static class CrossPromoPictures
{
    /// <summary>A larger file is not taken.</summary>
    public const int LargestFile = 4 * 1024 * 1024;

    /// <summary>Neither side of a picture may be larger.</summary>
    public const int LargestSide = 2048;

    private static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>
    /// Hands the picture at the address to <paramref name="show"/> in the frame loop: at once when this run already has
    /// it, later otherwise. A picture that cannot be had gives null. One that is no picture is not asked for again in this
    /// run; one whose request got no answer, or a failure, is, by the next to ask for it.
    /// </summary>
    public static void Load(string url, Action<Sprite?> show)
    {
        url = Resolve(url);
        var pictures = App.Current.State<Pictures>();
        if (pictures.Known.TryGetValue(url, out var known))
        {
            if (known.IsDone)
                show(known.Sprite);
            else
                known.Waiting += show;
            return;
        }
        if (!IsWebAddress(url) || !OnTheService(url) || HttpRequestCore.Instance is not { } web)
        {
            show(null);
            return;
        }
        var entry = pictures.Known[url] = new Entry { Waiting = show };
        web.HTTPGET(url, reply => Receive(web, url, entry, reply));
    }

    /// <summary>The bytes of the last picture this run took from that address, as they came; null when there is none.</summary>
    public static byte[]? Bytes(string url) =>
        App.Current.State<Pictures>().Known.GetValueOrDefault(Resolve(url)) is { IsDone: true, Sprite: not null } entry
            ? entry.Bytes
            : null;

    /// <summary>A texture from PNG bytes; null for anything else, for a damaged file and for one too large.</summary>
    public static Texture? Decode(byte[] bytes)
    {
        if (bytes.Length > LargestFile || bytes.Length < 24 || !bytes.AsSpan(0, 8).SequenceEqual(Signature))
            return null;
        // The header comes first: its width and height say whether the picture is worth unpacking.
        var width = BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(16, 4));
        var height = BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(20, 4));
        if (width is 0 or > LargestSide || height is 0 or > LargestSide)
            return null;
        // Kept for the run, so outside the collected heap.
        return Png.Decode(bytes, outsideHeap: true);
    }

    /// <summary>
    /// An address that starts with "/" is on the games list's own service, wherever that answers now: a list kept from
    /// an earlier run still finds its pictures when the service has moved to another port.
    /// </summary>
    public static string Resolve(string url) =>
        url.StartsWith('/') && !url.StartsWith("//", StringComparison.Ordinal) && ServiceAddress.CrossPromotion.IsKnown
            ? ServiceAddress.CrossPromotion.Url + url
            : url;

    /// <summary>
    /// Whether a picture's address is on the games list's own service: the list names its pictures by their paths there,
    /// and sends the game to no other port of this machine.
    /// </summary>
    private static bool OnTheService(string url) =>
        Uri.TryCreate(ServiceAddress.CrossPromotion.Url, UriKind.Absolute, out var service)
        && Uri.TryCreate(url, UriKind.Absolute, out var address)
        && Uri.Compare(
            service,
            address,
            UriComponents.SchemeAndServer,
            UriFormat.Unescaped,
            StringComparison.OrdinalIgnoreCase
        ) == 0;

    public static bool IsWebAddress(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var address) && address.Scheme is "http" or "https";

    /// <summary>
    /// Whether the last answer to a picture's request was none at all, as while the games list's service is down: a
    /// screen that shows a kept list then says why its pictures are missing.
    /// </summary>
    public static bool Unreached => App.Current.State<Pictures>().Unreached;

    /// <summary>Told whenever <see cref="Unreached"/> changes.</summary>
    public static event Action? ReachChanged
    {
        add => App.Current.State<Pictures>().ReachChanged += value;
        remove => App.Current.State<Pictures>().ReachChanged -= value;
    }

    private static void Receive(HttpRequestCore web, string url, Entry entry, WebReply reply)
    {
        App.Current.State<Pictures>().Reached(reply.Result != WebResult.ConnectionError);
        if (reply.Result != WebResult.Success || reply.Error != "")
        {
            Log.Warning($"The picture {url} could not be had, and will be asked for again: {reply.Error}");
            var known = App.Current.State<Pictures>().Known;
            if (known.GetValueOrDefault(url) == entry)
                known.Remove(url);
            Finish(entry, null);
            return;
        }
        var data = reply.Data;
        var decoding = Task.Run(() => Decode(data));
        web.StartRoutine(AwaitDecoding(entry, decoding, data));
    }

    /// <summary>
    /// Hands a decoded picture over once it is ready, and no other in the same frame: the games list's seven came in
    /// together, and the frame in which they began to fade in uploaded all of them, 10 ms on top of the popup's opening.
    /// </summary>
    private static IEnumerator<Wait> AwaitDecoding(Entry entry, Task<Texture?> decoding, byte[] data)
    {
        var pictures = App.Current.State<Pictures>();
        yield return Wait.Until(() => decoding.IsCompleted && pictures.TakeTurn());
        var texture = decoding.IsCompletedSuccessfully ? decoding.Result : null;
        entry.Bytes = texture is null ? null : data;
        Finish(entry, texture is null ? null : new Sprite(texture) { Name = "CrossPromoPicture" });
    }

    private static void Finish(Entry entry, Sprite? sprite)
    {
        (entry.Sprite, entry.IsDone) = (sprite, true);
        var waiting = entry.Waiting;
        entry.Waiting = null;
        waiting?.Invoke(sprite);
    }

    private sealed class Pictures
    {
        public readonly Dictionary<string, Entry> Known = [];

        /// <summary>The frame in which a picture was last handed over.</summary>
        private int handedIn = -1;

        public bool Unreached { get; private set; }

        public Action? ReachChanged;

        public void Reached(bool answered)
        {
            if (Unreached == !answered)
                return;
            Unreached = !answered;
            ReachChanged?.Invoke();
        }

        /// <summary>Whether a picture may be handed over in this frame, which it then takes.</summary>
        public bool TakeTurn()
        {
            if (handedIn == Time.Frame)
                return false;
            handedIn = Time.Frame;
            return true;
        }
    }

    private sealed class Entry
    {
        public bool IsDone;
        public Sprite? Sprite;
        public byte[]? Bytes;
        public Action<Sprite?>? Waiting;
    }
}
