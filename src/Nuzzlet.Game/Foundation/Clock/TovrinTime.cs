using System.Buffers.Binary;
using System.Net.Sockets;

namespace Nuzzlet.Game.Foundation.Clock;

/// <summary>The source under the game clock: the device's local time, unless a network or simulated time is set.</summary>
public static class TovrinTime
{
    private const string FirstServer = "0.pool.ntp.org";
    private const string SecondServer = "1.pool.ntp.org";
    private const int NtpPort = 123;
    private const int NtpTimeoutMs = 1000;
    private const double NoAnswer = -1;
    private const float RetrySeconds = 1;
    private const int DayStartHour = 8;

    private static readonly DateTimeOffset NtpEpoch = new(1900, 1, 1, 0, 0, 0, TimeSpan.Zero);

    public static DateTime Now => Source.SimulatedTime ?? CurrentTime();

    /// <summary>The number of the calendar day.</summary>
    public static float Today => DayNumber(CurrentTime());

    /// <summary>The number of the game day, which begins in the morning.</summary>
    public static float Day => DayNumber(Now.AddHours(-DayStartHour));

    private static TimeSource Source => App.Current.State<TimeSource>();

    public static DateTime CurrentTime() => Source.NetworkTime ?? App.Current.Clock.GetLocalNow().DateTime;

    public static void SetSimulatedTime(DateTime simTime) => Source.SimulatedTime = simTime;

    /// <summary>Fetches the network time, from the other server after each failure.</summary>
    public static void Init()
    {
        Source.NetworkTime = null;
        var milliseconds = Source.FailNum % 2 == 0 ? SecondNtpTime() : NtpTime();
        if (milliseconds == NoAnswer)
            return;
        Log.Info("Time pulled from the internet!");
        var fetched = NtpEpoch.AddMilliseconds(milliseconds);
        Source.NetworkTime = TimeZoneInfo.ConvertTime(fetched, App.Current.Clock.LocalTimeZone).DateTime;
    }

    /// <summary>Call it every frame to fetch the network time and keep it running.</summary>
    public static void UpdateCache()
    {
        Source.NetworkTime += TimeSpan.FromSeconds(Time.Delta);
        if (Source.NetworkTime is not null || (Source.TryInitTimer += Time.Delta) <= RetrySeconds)
            return;
        Source.TryInitTimer -= RetrySeconds;
        Init();
    }

    public static double NtpTime() => NetTime(FirstServer);

    public static double SecondNtpTime() => NetTime(SecondServer);

    /// <summary>
    /// Milliseconds since 1900, or −1. It blocks until the server answers or the wait runs out; a server that is not on
    /// this machine answers −1 at once.
    /// </summary>
    public static double NetTime(string server, int port = NtpPort)
    {
        const byte Version3Client = 0x1B;
        var packet = new byte[48];
        packet[0] = Version3Client;
        // Only this machine's own services are contacted; a time server elsewhere is refused before any name is looked up.
        if (!Uri.TryCreate($"ntp://{server}", UriKind.Absolute, out var address) || !address.IsLoopback)
        {
            Log.Info($"Could not get {server} time: only this machine's own services are contacted");
            Source.FailNum++;
            return NoAnswer;
        }
        try
        {
            using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
            socket.Connect(server, port);
            socket.ReceiveTimeout = NtpTimeoutMs;
            socket.Send(packet);
            if (socket.Receive(packet) < packet.Length)
                throw new SocketException((int)SocketError.NoData);
        }
        catch (SocketException error)
        {
            Log.Info($"Could not get {server} time");
            Log.Info($"{error.ErrorCode}");
            Source.FailNum++;
            return NoAnswer;
        }
        Log.Info($"Time pulled from {server}");
        ulong seconds = BinaryPrimitives.ReadUInt32BigEndian(packet.AsSpan(40));
        ulong fraction = BinaryPrimitives.ReadUInt32BigEndian(packet.AsSpan(44));
        return seconds * 1000 + (fraction * 1000 >> 32);
    }

    private static float DayNumber(DateTime time) => (float)Math.Floor(time.ToOADate());

    private sealed class TimeSource
    {
        public DateTime? SimulatedTime { get; set; }
        public DateTime? NetworkTime { get; set; }
        public float TryInitTimer { get; set; }
        public int FailNum { get; set; }
    }
}
