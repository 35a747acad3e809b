/*
 * Drives the QA server through its HTTP routes and checks the words of its answers in Spanish and
 * English. The refusals and the successes sit in two nested classes, whose tables pair a delegate
 * that brings about one answer with the words expected for it. The delegates work on an instance
 * of the outer class, whose private helpers build the forms and set the Accept-Language header.
 * Order matters inside a delegate: a device has to subscribe, then verify with the mailed key,
 * before its uploads are stored. One further test walks that path over a real socket, and another
 * compares the two languages of the Reasons themselves.
 */
using System.Globalization;
using System.Net.Http.Headers;
using System.Text.RegularExpressions;
using Nuzzlet.Server.QaDevices;

namespace Nuzzlet.Server.Tests.QaDevices;

/// <summary>What the QA server tells a tester is in the language that the game asks for, and in English otherwise.</summary>
public sealed partial class QaDeviceServiceTests
{
    /// <summary>The refusals, in a class of their own so that they run beside the rest.</summary>
    public sealed class InTheTestersLanguage : IDisposable
    {
        /// <summary>
        /// xUnit creates this class anew for each test case, so the devices and uploads of one
        /// refusal belong to an instance that the next does not use.
        /// </summary>
        private readonly QaDeviceServiceTests tests = new();

        /// <summary>
        /// The outer instance is made by hand here, so xUnit does not dispose of it; this passes
        /// the call on.
        /// </summary>
        public void Dispose() => tests.Dispose();

        /// <summary>
        /// The rows cover a missing header, regions and letter case (es-MX, ES-es), weights, and a
        /// malformed header. In "fr, es;q=0.8, en;q=0.5" French weighs most but is not held, so
        /// Spanish at 0.8 beats English at 0.5. A weight of 0 rules a language out, so "es;q=0, en"
        /// gives English.
        /// </summary>
        [Theory]
        [InlineData(null, "en")]
        [InlineData("es", "es")]
        [InlineData("es-MX", "es")]
        [InlineData("ES-es", "es")]
        [InlineData("fr, es;q=0.8, en;q=0.5", "es")]
        [InlineData("en;q=0.4, es;q=0.9", "es")]
        [InlineData("es;q=0, en", "en")]
        [InlineData("en-GB", "en")]
        [InlineData("fr", "en")]
        [InlineData("*", "en")]
        [InlineData(";;q=nonsense,,", "en")]
        public async Task The_language_asked_for_chooses_the_words_and_English_stands_in_for_any_other(
            string? asked,
            string language
        )
        {
            // No device has subscribed on this instance, so a well-formed upload is refused
            // without any setting up.
            using var reply = await tests.Send(HttpMethod.Post, "/snapshots", asked, UploadForm("device-1", "[]"));

            Assert.Equal(HttpStatusCode.Forbidden, reply.StatusCode);
            // The expected words are looked up by language and not spelled out, so rewording the
            // reason does not break this test.
            Assert.Equal(Reasons.NotSubscribed.In(language), (await reply.Json()).GetProperty("message").GetString());
        }

        /// <summary>Each refusal that a tester's device can meet, from the forms and ids of the QA server to its limits.</summary>
        public static TheoryData<string, Func<QaDeviceServiceTests, Task<HttpResponseMessage>>, string> Refusals =>
            new()
            {
                {
                    "not subscribed",
                    test => test.Spanish(HttpMethod.Post, "/snapshots", UploadForm("d", "[]")),
                    Reasons.NotSubscribed.Spanish
                },
                {
                    "not verified",
                    async test =>
                    {
                        // Subscribing without sending back the mailed key leaves the device known
                        // but unverified, which separates this refusal from the one for a device
                        // not subscribed.
                        await test.Spanish(HttpMethod.Post, "/devices", Subscription("d", "d@studio.example"));
                        return await test.Spanish(HttpMethod.Post, "/macros", UploadForm("d", "tap 1 2", "macro"));
                    },
                    Reasons.NotVerified.Spanish
                },
                {
                    "no address",
                    test => test.Spanish(HttpMethod.Post, "/devices", Subscription("d", "nobody")),
                    "Dirección de correo no válida: nobody"
                },
                {
                    "no subscription",
                    test => test.Spanish(HttpMethod.Post, "/devices", Form(("mailAddress", "a@b.example"))),
                    Reasons.SubscriptionShape.Spanish
                },
                {
                    "no key",
                    async test =>
                    {
                        // The device has its secret, from its subscription as a test device of another game.
                        await test.Spanish(
                            HttpMethod.Post,
                            "/devices",
                            Subscription("d", "d@studio.example", "example.other")
                        );
                        // This form names the usual Bundle, while the device subscribed only for
                        // example.other. There is no key to compare with, so the answer is NoKey
                        // and not WrongKey.
                        return await test.Spanish(HttpMethod.Post, "/verifyDevice", Key("d", "123456"));
                    },
                    Reasons.NoKey.Spanish
                },
                {
                    "no verification",
                    test => test.Spanish(HttpMethod.Post, "/verifyDevice", Form(("key", "1"))),
                    Reasons.VerificationShape.Spanish
                },
                {
                    "wrong key",
                    async test =>
                    {
                        // The subscription creates a key for this device and game, so that
                        // "not-it" is compared with a real one. Without it the answer would be
                        // NoKey.
                        await test.Spanish(HttpMethod.Post, "/devices", Subscription("d", "d@studio.example"));
                        return await test.Spanish(HttpMethod.Post, "/verifyDevice", Key("d", "not-it"));
                    },
                    Reasons.WrongKey.Spanish
                },
                {
                    "no upload",
                    test => test.FromVerified("/macros", Form(("name", "x"))),
                    Fill(Reasons.UploadShape, "macro")
                },
                {
                    "no id",
                    test => test.Spanish(HttpMethod.Get, "/snapshots/12a456?bundleName=b&version=1&dui=d"),
                    Reasons.IdShape.Spanish
                },
                {
                    "no download",
                    test => test.Spanish(HttpMethod.Get, "/macros/123456?bundleName=b"),
                    Fill(Reasons.DownloadShape, "deviceUniqueIdentifier")
                },
                {
                    "nothing stored",
                    async test =>
                    {
                        // Verified first, so that the missing snapshot is the only thing left to
                        // refuse. The malformed id above needs no such step: its device never
                        // subscribed, and the answer is still about the id.
                        await test.Verified("d");
                        return await test.Spanish(
                            HttpMethod.Get,
                            $"/snapshots/999999?bundleName={Bundle}&version=1&dui=d"
                        );
                    },
                    "No hay nada guardado como 999999"
                },
                {
                    "too large",
                    test =>
                        test.Spanish(
                            HttpMethod.Post,
                            "/snapshots",
                            UploadForm("d", "[\"" + new string('a', 400_000) + "\"]")
                        ),
                    Reasons.TooLarge.Spanish
                },
                {
                    "not a form",
                    test => test.FromVerified("/snapshots", new StringContent("{", null, "application/json")),
                    Fill(Reasons.UploadShape, "json")
                },
                {
                    "too many games",
                    async test =>
                    {
                        // Fills the device's allowance with games g0, g1 and so on up to
                        // MostGames. Were the limit 3, g0 to g2 would use it up and the
                        // subscription after the loop, for Bundle, would be the fourth.
                        for (var game = 0; game < QaDeviceService.MostGames; game++)
                            await test.Spanish(
                                HttpMethod.Post,
                                "/devices",
                                Subscription("d", "d@studio.example", $"g{game}")
                            );
                        return await test.Spanish(HttpMethod.Post, "/devices", Subscription("d", "d@studio.example"));
                    },
                    Fill(Reasons.TooManyGames, QaDeviceService.MostGames.ToString(CultureInfo.InvariantCulture))
                },
                {
                    "no free id",
                    async test =>
                    {
                        // The device is verified before the ids are used up, so the upload gets
                        // past the checks on the device and fails only when it needs a new id.
                        await test.Verified("d");
                        test.TakeEveryId("qa_snapshots");
                        return await test.Spanish(HttpMethod.Post, "/snapshots", UploadForm("d", "[]"));
                    },
                    Reasons.NoFreeId.Spanish
                },
                {
                    "unknown cheat",
                    test => test.Redeem("nosuchcheat?bundleName=b&lrc=0"),
                    Reasons.UnknownCheat.Spanish
                },
                { "no redeem", test => test.Redeem("verify?bundleName=b"), Reasons.RedeemShape.Spanish },
            };

        /// <summary>
        /// A case may send several requests, but only the reply to its last one is returned and
        /// judged.
        /// </summary>
        [Theory]
        [MemberData(nameof(Refusals))]
        public async Task Every_refusal_that_a_tester_meets_is_told_in_spanish_to_a_spanish_game(
            string refusal,
            Func<QaDeviceServiceTests, Task<HttpResponseMessage>> meet,
            string told
        )
        {
            using var reply = await meet(tests);

            var body = await reply.Json();
            // Some refusals carry their words in "message" and others in "error". With neither,
            // GetProperty throws and the test fails.
            var words = body.TryGetProperty("message", out var message) ? message : body.GetProperty("error");
            // Assert.True is used for its message, which names the case and prints the whole body
            // when the words differ.
            Assert.True(told == words.GetString(), $"{refusal}: {body}");
        }

        /// <summary>No reason lacks a language, or says in one what it leaves out in the other.</summary>
        [Fact]
        public void Every_reason_has_both_languages_with_the_same_places_to_fill()
        {
            // Reflection finds the public fields of type Reason, so a new one is checked without
            // being listed here. GetValue(null) works only for static fields, and a reason exposed
            // as a property would not be found.
            var reasons = typeof(Reasons)
                .GetFields()
                .Where(field => field.FieldType == typeof(Reason))
                .Select(field => (field.Name, Reason: (Reason)field.GetValue(null)!))
                .ToList();

            // Without this, a search that found nothing would let the loop below pass without
            // checking a thing.
            Assert.NotEmpty(reasons);
            foreach (var (name, reason) in reasons)
            {
                Assert.False(
                    string.IsNullOrWhiteSpace(reason.English) || string.IsNullOrWhiteSpace(reason.Spanish),
                    name
                );
                // Catches a reason whose English was copied into the Spanish and left
                // untranslated.
                Assert.NotEqual(reason.English, reason.Spanish);
                Assert.Equal(Places(reason.English), Places(reason.Spanish));
            }
            // Sorted, because a translation may put its places in another order: "{1} {0}" and
            // "{0} {1}" both give {0}, {1}. Repeats are kept, so a place used twice in one
            // language must be used twice in the other.
            static string[] Places(string text) => [.. Place().Matches(text).Select(place => place.Value).Order()];
        }

        /// <summary>
        /// Takes one device through the whole path, from subscription to a stored upload, with a
        /// real HttpClient and a server started by ServerApp.
        /// </summary>
        [Fact]
        public async Task Over_a_real_socket_a_spanish_tester_is_told_in_spanish()
        {
            // Disposal runs in reverse order: client, server, then folder. The data folder so
            // outlasts the server that works in it.
            using var folder = new ScratchFolder();
            using var live = ServerApp.Start(new ServerOptions { DataFolder = folder.Path });
            // DeviceKeeper stands between the client and the network for every request here; the
            // test itself adds no device secret, as FromVerified does.
            using var client = new HttpClient(new DeviceKeeper(new HttpClientHandler()))
            {
                BaseAddress = new Uri(live.Address),
            };
            // A default header goes out with all five requests below, and its region has to be
            // ignored for es-ES to mean Spanish.
            client.DefaultRequestHeaders.AcceptLanguage.ParseAdd("es-ES");

            // The order is the test: the first upload has to come before verification to be
            // refused, and the same form is stored once the key has been accepted.
            var subscribed = await client.PostAsync(Root + "/devices", Subscription("d", "d@studio.example")).Json();
            var unverified = await client.PostAsync(Root + "/snapshots", UploadForm("d", "[]")).Json();
            // The key is read from the outbox under the data folder, so this has to follow the
            // subscription that puts it there.
            var key = KeyIn(Path.Combine(folder.Path, Outbox.FolderName));
            var verified = await client.PostAsync(Root + "/verifyDevice", Key("d", key)).Json();
            var stored = await client.PostAsync(Root + "/snapshots", UploadForm("d", "[]")).Json();

            Assert.Equal(
                "Suscrito. Se ha enviado una clave a d@studio.example",
                subscribed.GetProperty("message").GetString()
            );
            Assert.Equal(Reasons.NotVerified.Spanish, unverified.GetProperty("message").GetString());
            Assert.Equal("Verificado", verified.GetProperty("message").GetString());
            // The server picks the id, so the words are checked against the insertId of the same
            // reply.
            Assert.Equal(
                $"Guardado como {stored.GetProperty("insertId").GetInt32()}",
                stored.GetProperty("message").GetString()
            );
        }
    }

    /// <summary>The successes, each on servers of its own, in a class of their own so that they run beside the rest.</summary>
    public sealed class WhatWasDone
    {
        /// <summary>
        /// Each answer of the QA server that did what it was asked, with its words for a Spanish game ({0}: the id stored)
        /// and for a game that asks for no language.
        /// </summary>
        public static TheoryData<
            string,
            Func<QaDeviceServiceTests, string?, Task<HttpResponseMessage>>,
            string,
            string
        > Successes =>
            new()
            {
                {
                    "subscribed",
                    (test, language) =>
                        test.Send(HttpMethod.Post, "/devices", language, Subscription("d", "d@studio.example")),
                    "Suscrito. Se ha enviado una clave a d@studio.example",
                    "Subscribed. A key was sent to d@studio.example"
                },
                {
                    "verified",
                    async (test, language) =>
                    {
                        // The key exists only once the subscription has been answered, so this is
                        // awaited before MailedKey looks it up by address.
                        await test.Send(HttpMethod.Post, "/devices", language, Subscription("d", "d@studio.example"));
                        return await test.Send(
                            HttpMethod.Post,
                            "/verifyDevice",
                            language,
                            Key("d", test.MailedKey("d@studio.example"))
                        );
                    },
                    "Verificado",
                    "Verified"
                },
                {
                    "stored",
                    async (test, language) =>
                    {
                        // An unverified device would be refused, and this case is about the words
                        // for a new upload.
                        await test.Verified("d");
                        return await test.Send(
                            HttpMethod.Post,
                            "/macros",
                            language,
                            UploadForm("d", "tap 1 2", "macro")
                        );
                    },
                    "Guardado como {0}",
                    "Stored as {0}"
                },
                // The game tells an update from a new upload by its English word, and says it in its own.
                {
                    "updated",
                    async (test, language) =>
                    {
                        // The second upload repeats the first in all but its json, [1] in place of
                        // [], which makes it an update of the stored snapshot.
                        await test.Verified("d");
                        await test.Send(HttpMethod.Post, "/snapshots", language, UploadForm("d", "[]"));
                        return await test.Send(HttpMethod.Post, "/snapshots", language, UploadForm("d", "[1]"));
                    },
                    "Updated {0}",
                    "Updated {0}"
                },
                {
                    "cheat found",
                    (test, language) =>
                        test.Send(HttpMethod.Get, $"/redeem/verify?bundleName={Bundle}&lrc=0", language),
                    "Truco encontrado",
                    "Cheat found"
                },
            };

        [Theory]
        [MemberData(nameof(Successes))]
        public async Task Every_success_is_told_in_spanish_to_a_spanish_game_and_in_english_to_any_other(
            string success,
            Func<QaDeviceServiceTests, string?, Task<HttpResponseMessage>> meet,
            string spanish,
            string english
        )
        {
            // French stands for a language the server does not hold, and null for a game that
            // sends no Accept-Language header; both expect the English words.
            foreach (var (language, told) in new[] { ("es-ES", spanish), (null, english), ("fr", english) })
            {
                // A new instance for each language, or the second round would meet the
                // subscription and uploads of the first and could get another answer.
                using var fresh = new QaDeviceServiceTests();
                using var reply = await meet(fresh, language);

                var body = await reply.Json();
                // Checked before the words, so that a refusal is reported as one, with its body.
                Assert.True(body.GetProperty("success").GetInt32() == 1, $"{success} ({language}): {body}");
                // Puts the id of this reply into the {0} of the expected words: with insertId
                // 123456, "Guardado como {0}" becomes "Guardado como 123456". Words without a
                // place stay as they are, but the reply must still have an insertId.
                var words = string.Format(CultureInfo.InvariantCulture, told, body.GetProperty("insertId").GetInt32());
                Assert.True(words == body.GetProperty("message").GetString(), $"{success} ({language}): {body}");
            }
        }
    }

    /// <summary>
    /// Gives the Spanish words of a reason with {0} filled in. It takes one value, so a reason that
    /// also had {1} would make string.Format throw.
    /// </summary>
    private static string Fill(Reason reason, string value) =>
        string.Format(CultureInfo.InvariantCulture, reason.Spanish, value);

    private Task<HttpResponseMessage> Spanish(HttpMethod method, string path, HttpContent? body = null) =>
        Send(method, path, "es", body);

    /// <summary>A Spanish upload of a verified device, whose body names no device.</summary>
    private async Task<HttpResponseMessage> FromVerified(string path, HttpContent body)
    {
        // Verification comes first because the secret looked up below belongs to a device that the
        // server already knows.
        await Verified("verified");
        var request = new HttpRequestMessage(HttpMethod.Post, Root + path) { Content = body };
        request.Headers.AcceptLanguage.Add(new StringWithQualityHeaderValue("es"));
        // Neither the path nor the body says which device is sending, so the secret in this header
        // is what ties the request to the verified one.
        request.Headers.Add(Fields.DeviceSecretHeader, server.Devices.SecretOf("verified"));
        return await server.Client.SendAsync(request);
    }

    /// <summary>
    /// The redeem route is appended to directly and does not go through Root, so the argument is
    /// the cheat's name followed by its query.
    /// </summary>
    private Task<HttpResponseMessage> Redeem(string nameAndQuery)
    {
        var request = new HttpRequestMessage(HttpMethod.Get, Routes.RedeemCheat + nameAndQuery);
        request.Headers.AcceptLanguage.Add(new StringWithQualityHeaderValue("es"));
        return server.Client.SendAsync(request);
    }

    private Task<HttpResponseMessage> Send(HttpMethod method, string path, string? language, HttpContent? body = null)
    {
        var request = new HttpRequestMessage(method, Root + path) { Content = body };
        // Added without validation so that a malformed value such as ";;q=nonsense,," reaches the
        // server; the typed header would throw while parsing it. A null language sends no header.
        if (language is not null)
            request.Headers.TryAddWithoutValidation("Accept-Language", language);
        return server.Client.SendAsync(request);
    }

    /// <summary>
    /// The defaults describe an ordinary Android phone subscribing for Bundle. Another bundle lets
    /// one device subscribe for several games, as the cases for a missing key and for too many
    /// games need.
    /// </summary>
    private static FormUrlEncodedContent Subscription(
        string device,
        string address,
        string bundle = Bundle,
        string pushToken = "",
        string framerate = "60"
    ) =>
        Form(
            ("deviceUniqueIdentifier", device),
            ("deviceDescription", $"Phone ({device})"),
            ("OS", "Android"),
            ("mailAddress", address),
            ("tokenCM", pushToken),
            ("bundleName", bundle),
            ("resH", "960"),
            ("resW", "540"),
            ("framerate", framerate)
        );

    /// <summary>
    /// Names Bundle in every form, so the key can only match a subscription for that game.
    /// </summary>
    private static FormUrlEncodedContent Key(string device, string key) =>
        Form(("deviceUniqueIdentifier", device), ("bundleName", Bundle), ("key", key));

    /// <summary>
    /// The field holding the body is "json" for a snapshot and "macro" for a macro. The default
    /// name is fixed, so two uploads by one device share it unless a test passes another, and the
    /// case of an update relies on that.
    /// </summary>
    private static FormUrlEncodedContent UploadForm(
        string device,
        string body,
        string field = "json",
        string name = "Late game"
    ) =>
        Form(
            (field, body),
            ("name", name),
            ("description", "from a test"),
            ("deviceUniqueIdentifier", device),
            ("version", "1.0"),
            ("bundleName", Bundle),
            ("version", "1.0"),
            ("creationTime", "2026-03-10 10:00:00.0000000")
        );

    /// <summary>
    /// Matches a number in braces and nothing else, such as {0} or {12}.
    /// </summary>
    [GeneratedRegex(@"\{\d+\}")]
    private static partial Regex Place();
}
