using Ondrel.Common.Utils.Exceptions;
using Ondrel.Common.Utils.Messages;
using Ondrel.Messages.ZQ.DTO.Responses;
using Ondrel.Messages.ZQ.Entity;
using Quorvan.Server.Accounts;

namespace Quorvan.Server.Backend;

/// <summary>
/// One route: the operation code its body must carry, how the request decodes and how it is answered. Every
/// answer is the route's own reply type, whatever went wrong, so the client can read it.
/// </summary>
internal sealed class Route
{
    Route(string path, ushort code, Func<ResponseBase> newResponse, Func<byte[], BackendServices, ResponseBase> answer)
    {
        Path = path;
        Code = code;
        NewResponse = newResponse;
        Answer = answer;
    }

    public string Path { get; }

    public ushort Code { get; }

    public Func<ResponseBase> NewResponse { get; }

    /// <summary>Decodes and carries out a body whose operation code is the route's.</summary>
    public Func<byte[], BackendServices, ResponseBase> Answer { get; }

    /// <summary>A route of the login road: it ignores the session id the client sends.</summary>
    public static Route Open<TRequest, TResponse>(Func<TRequest, BackendServices, TResponse> handler)
        where TRequest : RequestBase, new()
        where TResponse : ResponseBase, new()
    {
        return Decoding<TRequest, TResponse>((request, services) =>
        {
            try
            {
                return handler(request, services);
            }
            catch (Refusal refusal)
            {
                return Refuse<TResponse>(refusal, 0);
            }
        });
    }

    /// <summary>
    /// A route of a logged-in pilot: the session must be live, and the whole request runs in one transaction on
    /// that session's account. A refusal changes nothing.
    /// </summary>
    public static Route ForAccount<TRequest, TResponse>(Func<Call<TRequest>, TResponse> handler)
        where TRequest : RequestBase, new()
        where TResponse : ResponseBase, new()
    {
        return Decoding<TRequest, TResponse>((request, services) =>
        {
            if (services.Sessions.Find(request.SessionId) is not { } session)
                return Fail<TResponse>(ResultCode.NotAuthorized, "The session is not live");
            var accountId = 0;
            try
            {
                return services.Accounts.Write(tx =>
                {
                    var account = tx.Load(session.AccountId) ?? throw new Refusal("The account does not exist");
                    accountId = account.Id;
                    var now = services.UtcNow;
                    services.Daily.TurnIfDue(account, tx, now);
                    var call = new Call<TRequest>
                    {
                        Request = request,
                        Session = session,
                        Account = account,
                        Tx = tx,
                        Now = now,
                        Services = services,
                    };
                    var response = handler(call);
                    tx.Save(account);
                    if (response is ResponseWithPlayer withPlayer)
                    {
                        withPlayer.SerializationRules = SerializationRules.AllInfo;
                        withPlayer.Player = PlayerRecord.Build(account, session.GuestId, services.Storage, now);
                    }
                    return response;
                });
            }
            catch (Refusal refusal)
            {
                return Refuse<TResponse>(refusal, accountId);
            }
        });
    }

    /// <summary>The route of a request type: a body that does not decode is answered before the handler runs.</summary>
    static Route Decoding<TRequest, TResponse>(Func<TRequest, BackendServices, ResponseBase> handle)
        where TRequest : RequestBase, new()
        where TResponse : ResponseBase, new()
    {
        var probe = new TRequest();
        return new Route(probe.EndPoint!, probe.OperationCode, () => new TResponse(), (body, services) =>
            TryDecode<TRequest>(body, out var request)
                ? handle(request, services)
                : Fail<TResponse>(ResultCode.MessageProcessingError, "The request could not be read"));
    }

    public static ResponseBase Fail(ResponseBase response, ResultCode code, string message)
    {
        response.ResultCode = code;
        response.Message = message;
        // Paid replies always carry a receipt when they fail, so nobody reads a missing one as paid.
        AttachReceipt(response, new Receipt { Success = false, ErrorCode = StoreExceptionCode.GeneralException });
        return response;
    }

    static TResponse Fail<TResponse>(ResultCode code, string message) where TResponse : ResponseBase, new() =>
        (TResponse)Fail(new TResponse(), code, message);

    static TResponse Refuse<TResponse>(Refusal refusal, int accountId) where TResponse : ResponseBase, new()
    {
        var response = new TResponse { ResultCode = ResultCode.RequestProcessingError, Message = refusal.Message };
        AttachReceipt(response, new Receipt { PlayerId = accountId, Success = false, ErrorCode = refusal.Code });
        return response;
    }

    static void AttachReceipt(ResponseBase response, Receipt receipt)
    {
        if (response is IPaidResponse paid)
            paid.Receipt = receipt;
    }

    static bool TryDecode<TRequest>(byte[] body, out TRequest request) where TRequest : RequestBase, new()
    {
        try
        {
            request = MessageBase.DeserializeAs<TRequest>(Wire.Serializers, body);
            return true;
        }
#pragma warning disable CA1031 // Whatever a forged body makes the reader throw, the answer is the same.
        catch (Exception)
#pragma warning restore CA1031
        {
            request = null!;
            return false;
        }
    }
}
