/*
 * Records tutorial steps, changes the display name and collects game-mode incomes, each on the
 * account that Route.ForAccount loads and saves. The two short handlers are written inline in All,
 * while ChangeName has its own method because of its checks. Nothing here saves by itself.
 */
using Ondrel.Messages.ZQ.DTO.Requests;
using Ondrel.Messages.ZQ.DTO.Requests.Farm;
using Ondrel.Messages.ZQ.DTO.Requests.Social;
using Ondrel.Messages.ZQ.DTO.Responses;
using Ondrel.Messages.ZQ.DTO.Responses.Farm;
using Ondrel.Messages.ZQ.DTO.Responses.Social;
using Ondrel.Messages.ZQ.Entity;
using Quorvan.Server.Accounts;

namespace Quorvan.Server.Backend.Routes;

/// <summary>Tutorial progress, the display name and the game-mode incomes.</summary>
internal static class ProfileRoutes
{
    /// <summary>
    /// The bits of all defined steps joined into one mask: steps 1, 2 and 4 would give 7.
    /// </summary>
    static readonly uint KnownSteps = Enum.GetValues<TutorialStep>().Aggregate(0u, (all, step) => all | (uint)step);

    public static IEnumerable<Route> All() =>
    [
        Route.ForAccount<UpdateTutorialStatusRequest, UpdateTutorialStatusResponse>(call =>
        {
            // Bits outside the mask are dropped, and OR only adds: status 1 with step 2 becomes 3,
            // and a repeated step changes nothing.
            call.Account.TutorialStatus |= (uint)call.Request.StepCompleted & KnownSteps;
            return new UpdateTutorialStatusResponse();
        }),
        Route.ForAccount<ChangeNameRequest, ChangeNameResponse>(ChangeName),
        Route.ForAccount<GetGameModeIncomeRequest, GetGameModeIncomeResponse>(call =>
        {
            // Collected first, so the list in the reply shows the incomes after this collection.
            call.Services.Incomes.Collect(call.Account, call.Tx, call.Request.GameParametersId, call.Now);
            return new GetGameModeIncomeResponse
            {
                GameModeIncomes = call.Services.Incomes.List(call.Account, call.Now, startTimers: false),
            };
        }),
    ];

    static ChangeNameResponse ChangeName(Call<ChangeNameRequest> call)
    {
        var settings = call.Services.Settings;
        // Cleaned the way the client cleans it, so a name typed there comes out the same here.
        var name = call.Request.GetClearName();
        // Length is tested on the cleaned name, so characters removed by the cleaning don't count
        // toward the minimum.
        if (name.Length < settings.NameMinLength || name.Length > settings.NameMaxLength)
            throw new Refusal($"A name has {settings.NameMinLength} to {settings.NameMaxLength} characters");
        if (name.Any(char.IsControl))
            throw new Refusal("The name holds characters that can't be shown");
        // The comparison is exact, so changing only the case of a letter counts as a new name.
        if (string.Equals(name, call.Account.NickName, StringComparison.Ordinal))
            throw new Refusal("That is your name already");
        call.Account.NickName = name;
        return new ChangeNameResponse();
    }
}
