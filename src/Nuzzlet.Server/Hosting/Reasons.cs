using System.Globalization;
using Microsoft.Net.Http.Headers;

namespace Nuzzlet.Server.Hosting;

/// <summary>
/// Words that the server says to a person through the game, in each language the game speaks. The request's
/// <c>Accept-Language</c> chooses them; English is said where it asks for none of these.
/// </summary>
public sealed record Reason(string English, string Spanish)
{
    /// <summary>The words in the language that the request asks for, with <paramref name="arguments"/> in their places.</summary>
    public string For(HttpRequest request, params object?[] arguments) =>
        string.Format(CultureInfo.InvariantCulture, In(Language(request)), arguments);

    /// <summary>The words in a language by its code ("en", "es"); English for any other.</summary>
    public string In(string language) => language == "es" ? Spanish : English;

    /// <summary>
    /// The first of the languages that the request accepts, by their weights, that the server has words in; "en"
    /// where it accepts none of them or says nothing.
    /// </summary>
    public static string Language(HttpRequest request)
    {
        if (
            !StringWithQualityHeaderValue.TryParseList(request.Headers.AcceptLanguage, out var accepted)
            || accepted is null
        )
            return "en";
        foreach (
            var range in accepted.Where(range => range.Quality is not 0).OrderByDescending(range => range.Quality ?? 1)
        )
        {
            var code = range.Value.Value?.Split('-')[0].ToLowerInvariant();
            if (code is "en" or "es")
                return code;
        }
        return "en";
    }
}

/// <summary>
/// Everything that the QA server tells a tester of what it refused or did, in both languages. A reason goes here, and
/// nowhere else, so that no tester reads one in a language other than the game's; the one answer whose words the game
/// reads, <see cref="QaDevices.QaUploads.UpdatedWords"/>, stays in English.
/// </summary>
public static class Reasons
{
    // What a device that may not upload or download yet is told, by what its tester has still to run.
    public static readonly Reason NotSubscribed = new(
        "This device is not verified. Run the cheats SubscribeUser, then VerifyUser",
        "Este dispositivo no está verificado. Ejecuta los trucos SubscribeUser y después VerifyUser"
    );

    public static readonly Reason NotVerified = new(
        "This device is not verified. Run the cheat VerifyUser with the key mailed",
        "Este dispositivo no está verificado. Ejecuta el truco VerifyUser con la clave enviada por correo"
    );

    public static readonly Reason TooManyGames = new(
        "This device is a test device of {0} games already, as many as it may be.",
        "Este dispositivo ya es de pruebas de {0} juegos, todos los que puede ser."
    );

    public static readonly Reason SubscriptionShape = new(
        "A subscription is a form with the device's fields and a mail address.",
        "Una suscripción es un formulario con los campos del dispositivo y una dirección de correo."
    );

    /// <summary>{0}: the address as it was typed.</summary>
    public static readonly Reason NoMailAddress = new(
        "Invalid email address: {0}",
        "Dirección de correo no válida: {0}"
    );

    /// <summary>{0}: the tester's address.</summary>
    public static readonly Reason Subscribed = new(
        "Subscribed. A key was sent to {0}",
        "Suscrito. Se ha enviado una clave a {0}"
    );

    public static readonly Reason Verified = new("Verified", "Verificado");

    public static readonly Reason VerificationShape = new(
        "A verification is a form with the fields deviceUniqueIdentifier, bundleName and key.",
        "Una verificación es un formulario con los campos deviceUniqueIdentifier, bundleName y key."
    );

    public static readonly Reason NoKey = new(
        "This device has no key to verify: subscribe it first",
        "Este dispositivo no tiene clave que verificar: suscríbelo primero"
    );

    public static readonly Reason WrongKey = new("Wrong key", "Clave incorrecta");

    /// <summary>{0}: the minutes left.</summary>
    public static readonly Reason TooManyKeys = new(
        "Too many wrong keys: try again in {0} min",
        "Demasiadas claves incorrectas: vuelve a probar dentro de {0} min"
    );

    public static readonly Reason NotThisDevice = new(
        "This request does not carry this device's secret: only the device itself may do this",
        "Esta petición no lleva el secreto de este dispositivo: solo el propio dispositivo puede hacerlo"
    );

    /// <summary>{0}: the field that holds what is uploaded.</summary>
    public static readonly Reason UploadShape = new(
        "An upload is a form with the fields {0}, name, description, deviceUniqueIdentifier, version, bundleName and creationTime.",
        "Una subida es un formulario con los campos {0}, name, description, deviceUniqueIdentifier, version, bundleName y creationTime."
    );

    /// <summary>{0}: the six digits that another device types to download it.</summary>
    public static readonly Reason Stored = new("Stored as {0}", "Guardado como {0}");

    public static readonly Reason IdShape = new(
        "An id is a number of six digits.",
        "Un identificador es un número de seis cifras."
    );

    /// <summary>{0}: the field that names the device.</summary>
    public static readonly Reason DownloadShape = new(
        "A download names bundleName, version and {0}.",
        "Una descarga indica bundleName, version y {0}."
    );

    public static readonly Reason SavedGamesFull = new(
        "The games service holds as many saved games as it has room for. Ask its operator to make room",
        "El servicio de juegos guarda ya tantas partidas como le caben. Pide a quien lo lleva que haga sitio"
    );

    /// <summary>The words of the back end's refusal of a change to how an account signs in, by a stale sign-in.</summary>
    public static readonly Reason SignInAgain = new(
        "Sign in again first: this changes how the account signs in.",
        "Vuelve a iniciar sesión primero: esto cambia cómo se entra en la cuenta."
    );

    public static readonly Reason AccountRecordsFull = new(
        "The account service holds as many account records as it has room for. Ask its operator to make room",
        "El servicio de cuentas guarda ya tantas fichas de cuenta como le caben. Pide a quien lo lleva que haga sitio"
    );

    public static readonly Reason NoFreeId = new(
        "The QA server holds as many uploads as it has ids for. Ask its operator to make room",
        "El servidor de QA guarda ya tantas subidas como identificadores tiene. Pide a quien lo lleva que haga sitio"
    );

    /// <summary>{0}: the id that was asked for.</summary>
    public static readonly Reason NothingStored = new("Nothing is stored as {0}", "No hay nada guardado como {0}");

    public static readonly Reason RedeemShape = new(
        "A redeem names a cheat and carries bundleName and lrc, and at most one params.",
        "Un canje indica un truco y lleva bundleName y lrc, y como mucho un params."
    );

    public static readonly Reason CheatFound = new("Cheat found", "Truco encontrado");

    public static readonly Reason UnknownCheat = new("Unknown cheat", "Truco desconocido");

    // What the server answers to a request that it could not take at all, whichever endpoint it was for.
    public static readonly Reason TooLarge = new(
        "The request is larger than this server takes.",
        "La petición es más grande de lo que admite este servidor."
    );

    public static readonly Reason WrongKind = new(
        "The request's body is not of the kind this endpoint takes.",
        "El cuerpo de la petición no es del tipo que admite esta dirección."
    );

    public static readonly Reason Unreadable = new(
        "The request could not be read.",
        "No se ha podido leer la petición."
    );

    public static readonly Reason TooSlow = new(
        "The request's body came too slowly.",
        "El cuerpo de la petición ha llegado demasiado despacio."
    );

    public static readonly Reason TooManyUploadsHere = new(
        "Too many uploads from here at once: wait a moment and try again.",
        "Demasiadas subidas a la vez desde aquí: espera un momento y vuelve a probar."
    );

    public static readonly Reason TooManyRequests = new(
        "Too many requests from here: wait a moment and try again.",
        "Demasiadas peticiones desde aquí: espera un momento y vuelve a probar."
    );

    public static readonly Reason TooManyTries = new(
        "Too many tries from here: wait a few seconds and try again.",
        "Demasiados intentos desde aquí: espera unos segundos y vuelve a probar."
    );

    public static readonly Reason TooManyNew = new(
        "Too many new accounts from here: wait a minute and try again.",
        "Demasiadas cuentas nuevas desde aquí: espera un minuto y vuelve a probar."
    );

    public static readonly Reason TooManyNewDevices = new(
        "Too many new devices from here: wait a minute and try again.",
        "Demasiados dispositivos nuevos desde aquí: espera un minuto y vuelve a probar."
    );

    public static readonly Reason NameNotServed = new(
        "The game's services do not answer to this name.",
        "Los servicios del juego no responden a este nombre."
    );

    public static readonly Reason HostNotServed = new(
        "The operators' endpoints do not answer to this name.",
        "Las direcciones de los operadores no responden a este nombre."
    );

    public static readonly Reason NoSuchPicture = new("There is no such picture.", "No existe esa imagen.");

    public static readonly Reason TooManyResets = new(
        "Too many mails asked for from here: wait a minute and try again.",
        "Demasiados correos pedidos desde aquí: espera un minuto y vuelve a probar."
    );

    public static readonly Reason TooManyMailsToOneAddress = new(
        "Enough mails have gone to that address for now: try again in an hour.",
        "Ya se han enviado bastantes correos a esa dirección por ahora: vuelve a probar dentro de una hora."
    );

    public static readonly Reason TooManyMails = new(
        "Too many subscriptions from here: wait a minute and try again.",
        "Demasiadas suscripciones desde aquí: espera un minuto y vuelve a probar."
    );

    public static readonly Reason TooManyDownloadsHere = new(
        "Too many downloads from here at once: wait a moment and try again.",
        "Demasiadas descargas a la vez desde aquí: espera un momento y vuelve a probar."
    );

    public static readonly Reason Busy = new(
        "The server is busy: try again in a moment.",
        "El servidor está ocupado: vuelve a probar en un momento."
    );

    public static readonly Reason TooManyStreams = new(
        "This device has as many streams open as it may.",
        "Este dispositivo ya tiene abiertos todos los flujos que puede."
    );

    public static readonly Reason TooManyStreamsHere = new(
        "As many streams are open from here as the server keeps for one place.",
        "Desde aquí ya hay abiertos todos los flujos que el servidor admite para un mismo lugar."
    );

    public static readonly Reason ServerFault = new(
        "The server could not answer.",
        "El servidor no ha podido responder."
    );
}
