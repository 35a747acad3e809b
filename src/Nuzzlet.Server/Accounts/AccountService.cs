using System.Runtime.CompilerServices;
using GraphQL;
using GraphQL.SystemTextJson;
using GraphQL.Transport;
using GraphQL.Types;
using GraphQL.Validation;
using GraphQL.Validation.Complexity;
using Nuzzlet.Server.Auth;

namespace Nuzzlet.Server.Accounts;

/// <summary>
/// The maker's account service: one GraphQL endpoint that reads, creates, updates and schedules the deletion of the
/// account of the signed-in user, whose id token comes as a bearer token.
/// </summary>
public sealed class AccountService : ServerFeature
{
    private static readonly GraphQLSerializer Serializer = new();
    private static readonly DocumentExecuter Executer = new();
    private static readonly ConditionalWeakTable<ServerDatabase, ISchema> Schemas = [];

    /// <summary>
    /// The longest query text taken. The game's are a line each, and what they send travels in their variables; a long
    /// query could only ask for the same fields many times over.
    /// </summary>
    public const int LongestQuery = 4096;

    /// <summary>The most errors that one reply tells.</summary>
    public const int MostErrorsTold = 20;

    /// <summary>
    /// How deep and how costly a query may be, by the library's own measure: the game's deepest asks for the fields of
    /// one user, a cost of about ten.
    /// </summary>
    public static readonly ComplexityOptions Complexity = new() { MaxDepth = 4, MaxComplexity = 40 };

    /// <summary>
    /// What each write to an account costs by that measure: more than half of what a query may cost, so that a query
    /// makes one write, as each of the game's does, and no aliases make it many.
    /// </summary>
    public const double WriteImpact = 24;

    private static readonly IValidationRule[] Rules =
    [
        .. DocumentValidator.CoreRules,
        new OnlyServedOperations(),
        new GraphQL.Validation.Rules.Custom.ComplexityValidationRule(Complexity),
    ];

    /// <summary>
    /// Refuses an operation of a kind that the schema has no root for, a subscription, as a query that does not
    /// validate: the cost of one is not measured but thrown, and it would be answered and logged as the server's fault.
    /// </summary>
    private sealed class OnlyServedOperations : ValidationRuleBase
    {
        private static readonly MatchingNodeVisitor<GraphQLParser.AST.GraphQLOperationDefinition> Visitor = new(
            (operation, context) =>
            {
                var root = operation.Operation switch
                {
                    GraphQLParser.AST.OperationType.Query => context.Schema.Query,
                    GraphQLParser.AST.OperationType.Mutation => context.Schema.Mutation,
                    _ => context.Schema.Subscription,
                };
                if (root is null)
                    context.ReportError(
                        new ValidationError(
                            context.Document.Source,
                            "OPERATION_NOT_SERVED",
                            $"This service answers no {operation.Operation.ToString().ToLowerInvariant()}.",
                            operation
                        )
                    );
            }
        );

        public override ValueTask<INodeVisitor?> GetPreNodeVisitorAsync(ValidationContext context) => new(Visitor);
    }

    public override string Name => "accounts";

    public override IReadOnlyList<string> Schema =>
        [
            """
                CREATE TABLE IF NOT EXISTS account_users (
                    uid TEXT PRIMARY KEY,
                    name TEXT NOT NULL,
                    email TEXT NOT NULL,
                    device_id TEXT NOT NULL,
                    raw TEXT NOT NULL,
                    avatar TEXT NOT NULL,
                    export TEXT NOT NULL,
                    delete_after INTEGER
                )
                """,
        ];

    public override IReadOnlyList<IReadOnlyList<string>> Upgrades =>
        [
            // The accounts whose deletion is due are found at every request, whoever makes it.
            [
                "CREATE INDEX IF NOT EXISTS account_users_due ON account_users (delete_after) WHERE delete_after IS NOT NULL",
            ],
            // What the records take together is one running figure, which the store moves with every record it writes
            // or lets go of, in the same transaction: a record that grows is taken only while they all fit.
            [
                "CREATE TABLE IF NOT EXISTS account_users_total (id INTEGER PRIMARY KEY CHECK (id = 1), bytes INTEGER NOT NULL)",
                $"""
                    INSERT INTO account_users_total (id, bytes) SELECT 1, COALESCE(SUM({RecordBytes("")}), 0)
                    FROM account_users WHERE true ON CONFLICT (id) DO UPDATE SET bytes = excluded.bytes
                    """,
                $"""
                    CREATE TRIGGER IF NOT EXISTS account_users_added AFTER INSERT ON account_users BEGIN
                        UPDATE account_users_total SET bytes = bytes + {RecordBytes("NEW.")} WHERE id = 1;
                    END
                    """,
                $"""
                    CREATE TRIGGER IF NOT EXISTS account_users_changed AFTER UPDATE ON account_users BEGIN
                        UPDATE account_users_total SET bytes = bytes - {RecordBytes("OLD.")} + {RecordBytes("NEW.")}
                        WHERE id = 1;
                    END
                    """,
                $"""
                    CREATE TRIGGER IF NOT EXISTS account_users_removed AFTER DELETE ON account_users BEGIN
                        UPDATE account_users_total SET bytes = bytes - {RecordBytes("OLD.")} WHERE id = 1;
                    END
                    """,
            ],
        ];

    /// <summary>The bytes of a record's texts, of the row that <paramref name="row"/> names ("NEW.", "OLD." or none).</summary>
    internal static string RecordBytes(string row) => RecordBytes(column => row + column);

    /// <summary>The bytes of a record's texts, each column's as <paramref name="value"/> gives it.</summary>
    internal static string RecordBytes(Func<string, string> value) =>
        "("
        + string.Join(
            " + ",
            new[] { "uid", "name", "email", "device_id", "raw", "avatar", "export" }.Select(column =>
                $"length(CAST({value(column)} AS BLOB))"
            )
        )
        + ")";

    /// <summary>What all accounts' records take together.</summary>
    internal const string RecordsBytes = "SELECT bytes FROM account_users_total WHERE id = 1";

    public override IReadOnlyList<string> ForgetAccount => ["DELETE FROM account_users WHERE uid = $uid"];

    public override void Map(IEndpointRouteBuilder routes)
    {
        var settings = routes.ServiceProvider.GetRequiredService<ServerSettings>();
        routes.MapPost(Routes.Accounts, Execute).WithBodyLimit(settings.MaxAccountBytes).DisableAntiforgery();
    }

    private static async Task Execute(
        HttpContext http,
        ServerDatabase database,
        ServerOptions options,
        ServerSettings settings
    )
    {
        var signer = TokenSigner.For(options, settings);
        if (AuthService.SignedOf(http.Request, database, signer) is not { } signed)
        {
            await NotSignedIn(http, "no id token of a signed-in account");
            return;
        }
        GraphQLRequest? request;
        try
        {
            request = await Serializer.ReadAsync<GraphQLRequest>(http.Request.Body, http.RequestAborted);
        }
        catch (System.Text.Json.JsonException)
        {
            throw new InvalidDataException("The request is not a GraphQL request in JSON.");
        }
        if (request?.Query is not { Length: > 0 })
            throw new InvalidDataException("A GraphQL request holds a query.");
        // Asked again once the body has come, which may take a while: a sign-out, a reset or a deletion meanwhile
        // ends this request as it ends the token. Each write asks once more in its own statement.
        if (AuthService.SignedOf(http.Request, database, signer)?.Generation != signed.Generation)
        {
            await NotSignedIn(http, "the account's sign-ins ended while its request came in");
            return;
        }
        if (request.Query.Length > LongestQuery)
        {
            RefusalLog.Write(http.Request, "a query longer than any of the game's");
            await Wire.Refused($"A query is at most {LongestQuery} characters long.").ExecuteAsync(http);
            return;
        }
        // Counted before the library's rules, whose work grows with the square of the fields, or faster.
        if (QueryFields.TooMany(request.Query, (long)Complexity.MaxComplexity!.Value) is { } tooMany)
        {
            RefusalLog.Write(http.Request, "a query that selects too many fields");
            http.Response.StatusCode = StatusCodes.Status400BadRequest;
            http.Response.ContentType = "application/json";
            var refused = new ExecutionResult { Errors = [new ExecutionError(tooMany) { Code = "COMPLEXITY" }] };
            await Serializer.WriteAsync(http.Response.Body, refused, http.RequestAborted);
            return;
        }
        var result = await Executer.ExecuteAsync(run =>
        {
            run.Schema = SchemaOf(database);
            run.Query = request.Query;
            run.OperationName = request.OperationName;
            run.Variables = request.Variables;
            run.UserContext = new Caller(
                signed.Uid,
                options.Clock,
                settings.MaxAccountRecordsBytes,
                http.Request,
                signed.Generation,
                signed.SignedIn
            );
            run.ValidationRules = Rules;
            // Work stops as soon as the caller has gone.
            run.CancellationToken = http.RequestAborted;
            run.ThrowOnUnhandledException = false;
            // A fault of the server's own is logged and answered as every endpoint answers one: the library would
            // otherwise name the fault's type among the error's codes.
            run.UnhandledExceptionDelegate = fault =>
            {
                // Values or types nested deeper than the parser reads are the caller's fault, refused as a query that
                // does not parse: the parser's account of it quotes the query, which the log never holds.
                if (fault.OriginalException is GraphQLParser.Exceptions.GraphQLMaxDepthExceededException)
                {
                    fault.Exception = new ExecutionError("Error parsing query: it nests too deep.")
                    {
                        Code = "SYNTAX_ERROR",
                    };
                    return Task.CompletedTask;
                }
                http.RequestServices.GetRequiredService<ILogger<AccountService>>()
                    .LogError(fault.OriginalException, "{Path} failed", RefusalLog.Printable(http.Request.Path));
                fault.Exception = new ExecutionError(Reasons.ServerFault.For(http.Request)) { Code = ServerFaultCode };
                return Task.CompletedTask;
            };
        });
        // A query that was refused before it ran, as one too costly, is the caller's fault: a 4xx with its reasons.
        if (!result.Executed)
        {
            RefusalLog.Write(http.Request, "a query that does not validate");
            http.Response.StatusCode = StatusCodes.Status400BadRequest;
        }
        // The first few reasons tell what is wrong: a few hundred characters of a query can break a rule hundreds of
        // times, each told at length.
        if (result.Errors is { Count: > MostErrorsTold } errors)
        {
            var told = new ExecutionErrors();
            foreach (var error in errors.Take(MostErrorsTold))
                told.Add(error);
            told.Add(
                new ExecutionError($"{errors.Count - MostErrorsTold} more errors are not told.") { Code = "MORE" }
            );
            result.Errors = told;
        }
        http.Response.ContentType = "application/json";
        await Serializer.WriteAsync(http.Response.Body, result, http.RequestAborted);
    }

    private static async Task NotSignedIn(HttpContext http, string reason)
    {
        RefusalLog.Write(http.Request, reason);
        http.Response.StatusCode = StatusCodes.Status401Unauthorized;
        await http.Response.WriteAsJsonAsync(new Wire.Refusal("Sign in first."), Wire.Json);
    }

    /// <summary>The code of the refusal of a deletion that needs a fresh sign-in first.</summary>
    public const string RequiresRecentLoginCode = "REQUIRES_RECENT_LOGIN";

    /// <summary>The code of an error that is the server's fault, not the query's.</summary>
    public const string ServerFaultCode = "SERVER_FAULT";

    /// <summary>The schema that every request of this database is run against.</summary>
    internal static ISchema SchemaOf(ServerDatabase database) => Schemas.GetValue(database, MakeSchema);

    private static ISchema MakeSchema(ServerDatabase database) =>
        new GraphQL.Types.Schema { Query = new AccountQuery(database), Mutation = new AccountMutation(database) };

    /// <summary>The furthest off, in days, that a deletion may be put: ten years.</summary>
    public const int LatestDeletionDays = 3650;

    /// <summary>Who asks, for the resolvers.</summary>
    /// <param name="generation">The generation of the account's tokens that the caller's id token is of.</param>
    /// <param name="signedIn">When the caller's sign-in last proved a credential (Unix seconds).</param>
    internal sealed class Caller(
        string uid,
        TimeProvider clock,
        long roomForRecords,
        HttpRequest request,
        long? generation = null,
        long signedIn = 0
    ) : Dictionary<string, object?>
    {
        public string Uid => uid;

        /// <summary>
        /// The refusal of a deletion by a sign-in that proved no credential lately, for an account that has a way in:
        /// the back end's own refusal, in the schema's words. None when the deletion may go ahead.
        /// </summary>
        public ExecutionError? StaleForDeletion(ServerDatabase database)
        {
            if (!AuthService.DeletionNeedsFreshSignIn(database, new AuthService.Signed(uid, signedIn, 0), clock))
                return null;
            RefusalLog.Write(request, "the sign-in is not recent");
            return new ExecutionError(Reasons.SignInAgain.For(request)) { Code = RequiresRecentLoginCode };
        }

        /// <summary>
        /// A condition of a write's statement, with <see cref="Signed"/>'s values: the account is there, at the
        /// generation of the caller's token, as the write is made.
        /// </summary>
        public const string StillSignedIn =
            "EXISTS (SELECT 1 FROM auth_users WHERE uid = $uid AND ($generation IS NULL OR generation = $generation))";

        public (string, object?) Signed => ("generation", generation);
        public TimeProvider Clock => clock;

        /// <summary>What all accounts' records may take together.</summary>
        public long RoomForRecords => roomForRecords;

        /// <summary>Whether the account is still there at the generation of the caller's token.</summary>
        public bool IsSignedIn(ServerDatabase database) =>
            database.Scalar<long>($"SELECT {StillSignedIn}", ("uid", uid), Signed) == 1;

        /// <summary>The refusal of a record that would not fit, in the caller's language.</summary>
        public ExecutionError Full()
        {
            RefusalLog.Write(request, "the account records fill their room");
            return new ExecutionError(Reasons.AccountRecordsFull.For(request)) { Code = "RECORDS_FULL" };
        }
    }

    internal static Caller Of(IResolveFieldContext context) => (Caller)context.UserContext;

    /// <summary>Whether any account's deletion is due.</summary>
    internal const string AnyDue =
        "SELECT EXISTS (SELECT 1 FROM account_users WHERE delete_after IS NOT NULL AND delete_after <= $now)";

    /// <summary>Deletes every account whose deletion is due.</summary>
    internal const string DueDeletions =
        "DELETE FROM account_users WHERE delete_after IS NOT NULL AND delete_after <= $now";

    /// <summary>
    /// The caller's account, or none. Every account whose deletion is due, the caller's or another's, is deleted
    /// first: one whose owner never comes back is deleted all the same.
    /// </summary>
    internal static User? Load(ServerDatabase database, Caller caller)
    {
        // Looked for first: a delete takes the database's writer even when it deletes nothing, and a read would then
        // wait behind every write.
        (string, object?) now = ("now", caller.Clock.GetUtcNow().ToUnixTimeSeconds());
        if (database.Scalar<long>(AnyDue, now) == 1)
            database.Execute(DueDeletions, now);
        return database
            .Query(
                "SELECT uid, name, email, device_id, raw, avatar, export FROM account_users WHERE uid = $uid",
                row => new User
                {
                    uid = row.GetString(0),
                    name = row.GetString(1),
                    email = row.GetString(2),
                    deviceId = row.GetString(3),
                    raw = row.GetString(4),
                    avatar = row.GetString(5),
                    export = row.GetString(6),
                },
                ("uid", caller.Uid)
            )
            .FirstOrDefault();
    }
}

internal sealed class UserType : ObjectGraphType<User>
{
    public UserType()
    {
        Name = "User";
        Field("uid", user => user.uid);
        Field("name", user => user.name);
        Field("email", user => user.email);
        Field("deviceId", user => user.deviceId);
        Field("raw", user => user.raw);
        Field("avatar", user => user.avatar);
        Field("export", user => user.export);
    }
}

internal sealed class PayloadType : InputObjectGraphType<AccountPayload>
{
    public PayloadType()
    {
        Name = "UserPayload";
        Field("name", payload => payload.Name, nullable: true);
        Field("email", payload => payload.Email, nullable: true);
        Field("deviceId", payload => payload.DeviceId, nullable: true);
        Field("avatar", payload => payload.Avatar, nullable: true);
        Field("raw", payload => payload.Raw, nullable: true);
    }
}

internal sealed class AccountQuery : ObjectGraphType
{
    public AccountQuery(ServerDatabase database)
    {
        Name = "Query";
        Field<UserType>("me").Resolve(context => AccountService.Load(database, AccountService.Of(context)));
    }
}

internal sealed class AccountMutation : ObjectGraphType
{
    public AccountMutation(ServerDatabase database)
    {
        Name = "Mutation";
        Field<NonNullGraphType<BooleanGraphType>>("createUser")
            .WithComplexityImpact(AccountService.WriteImpact)
            .Argument<NonNullGraphType<PayloadType>>("payload")
            .Resolve(context =>
            {
                var caller = AccountService.Of(context);
                if (AccountService.Load(database, caller) is not null)
                    return false;
                // Only for an account that is still there: one deleted since its token was read keeps no record.
                var payload = context.GetArgument<AccountPayload>("payload");
                // Only while every record fits in their room, which the record's own statement asks.
                (string, object?)[] values =
                [
                    ("uid", caller.Uid),
                    ("name", payload.Name ?? ""),
                    ("email", payload.Email ?? ""),
                    ("device", payload.DeviceId ?? ""),
                    ("most", caller.RoomForRecords),
                    caller.Signed,
                ];
                const string Size =
                    "length(CAST($uid AS BLOB)) + length(CAST($name AS BLOB)) + length(CAST($email AS BLOB)) + length(CAST($device AS BLOB))";
                var made = database.Execute(
                    $"""
                    INSERT INTO account_users (uid, name, email, device_id, raw, avatar, export)
                    SELECT $uid, $name, $email, $device, '', '', ''
                    WHERE {AccountService.Caller.StillSignedIn}
                        AND ({AccountService.RecordsBytes}) + {Size} <= $most
                    ON CONFLICT (uid) DO NOTHING
                    """,
                    values
                );
                // Refused as a record that is not made, with the reason beside it: the game reads the answer whole.
                if (
                    made == 0
                    && database.Scalar<long>($"SELECT ({AccountService.RecordsBytes}) + {Size} > $most", values) == 1
                )
                    context.Errors.Add(caller.Full());
                return made == 1;
            });
        Field<UserType>("updateUser")
            .WithComplexityImpact(AccountService.WriteImpact)
            .Argument<NonNullGraphType<PayloadType>>("payload")
            .Resolve(context =>
            {
                var caller = AccountService.Of(context);
                if (AccountService.Load(database, caller) is null)
                    return null;
                var payload = context.GetArgument<AccountPayload>("payload");
                // A record that grows is taken only while every record fits in their room; one that does not grow
                // always is.
                var grown = AccountService.RecordBytes(column =>
                    column switch
                    {
                        "device_id" => "coalesce($device, device_id)",
                        "uid" or "export" => column,
                        _ => $"coalesce(${column}, {column})",
                    }
                );
                var changed = database.Execute(
                    $"""
                    UPDATE account_users SET name = coalesce($name, name), email = coalesce($email, email),
                        device_id = coalesce($device, device_id), avatar = coalesce($avatar, avatar),
                        raw = coalesce($raw, raw)
                    WHERE uid = $uid AND {AccountService.Caller.StillSignedIn}
                        AND ({grown} <= {AccountService.RecordBytes("")}
                            OR ({AccountService.RecordsBytes}) - ({AccountService.RecordBytes("")}) + {grown} <= $most)
                    """,
                    ("uid", caller.Uid),
                    ("name", payload.Name),
                    ("email", payload.Email),
                    ("device", payload.DeviceId),
                    ("avatar", payload.Avatar),
                    ("raw", payload.Raw),
                    ("most", caller.RoomForRecords),
                    caller.Signed
                );
                if (changed == 0)
                {
                    if (caller.IsSignedIn(database))
                        context.Errors.Add(caller.Full());
                    return null;
                }
                return AccountService.Load(database, caller);
            });
        Field<NonNullGraphType<BooleanGraphType>>("scheduleUserDelete")
            .WithComplexityImpact(AccountService.WriteImpact)
            .Argument<NonNullGraphType<IntGraphType>>("days")
            .Resolve(context =>
            {
                var caller = AccountService.Of(context);
                var days = context.GetArgument<int>("days");
                // A deletion further off than any date holds would fail inside the resolver, and say so by the
                // fault's own name.
                if (days is < 0 or > AccountService.LatestDeletionDays)
                    throw new ExecutionError($"days is from 0 to {AccountService.LatestDeletionDays}.");
                // A token kept or taken from an install deletes no account that has a way in, as the back end's own
                // deletion refuses it.
                if (caller.StaleForDeletion(database) is { } stale)
                {
                    context.Errors.Add(stale);
                    return false;
                }
                var when = caller.Clock.GetUtcNow().AddDays(days).ToUnixTimeSeconds();
                return database.Execute(
                        $"UPDATE account_users SET delete_after = $when WHERE uid = $uid AND {AccountService.Caller.StillSignedIn}",
                        ("when", when),
                        ("uid", caller.Uid),
                        caller.Signed
                    ) == 1;
            });
    }
}
