/// <summary>
/// Builds one container per bot action. <c>time</c> is how long the action's commands are held, <c>updateTime</c>
/// the container's period; every container but the start turn's repeats.
/// </summary>
public static class AiActionsFactory
{
    /// <summary>
    /// The period must be exceeded, not just reached: with ticks of 0.06 s, a period of 0.075 s
    /// fires on every second tick, at 0.12 s.
    /// </summary>
    public static AiActionContainer CreateFireSequence(BotController bot, float updateTime) =>
        new(new ManageGunFIre(bot), updateTime, true);

    /// <summary>Runs once, on the first tick.</summary>
    public static AiActionContainer CreateRandomMovementOnStart(BotController bot, float time) =>
        new(new RandomMovementOnStart(bot, time), 0, false);

    public static AiActionContainer CreateMoveTo(BotController bot, float time, float updateTime) =>
        new(new MoveToTransform(bot, time), updateTime, true);

    /// <summary>
    /// The action compares squared distances, so a minRadius of 5 is tested as 25.
    /// </summary>
    public static AiActionContainer CreateRandomMovemenIfTooClose(BotController bot, float minRadius, float time, float updateTime) =>
        new(new RandomMovementIfTooClose(bot, minRadius, time), updateTime, true);

    /// <summary>
    /// The adapter needs its PlaneController set before the first tick, since starting and stopping
    /// the ability go through it.
    /// </summary>
    public static AiActionContainer CreateUseAbility(BotController bot, AbilityBaseController abilityBaseController, float updateTime) =>
        new(new UseAbility(bot, abilityBaseController), updateTime, true);

    /// <summary>
    /// The period comes before the hold time here, unlike in CreateMoveTo; both are floats, so
    /// swapped arguments still compile.
    /// </summary>
    public static AiActionContainer CreateMoveToBombintPoint(BotController bot, float updateTime, float time) =>
        new(new MoveToBombingLocation(bot, time), updateTime, true);

    public static AiActionContainer CreateOpenBombFire(BotController bot, float updateTime) =>
        new(new OpenBombFire(bot), updateTime, true);

    public static AiActionContainer CreatePreventCrash(BotController bot, float time, float updateTime) =>
        new(new PreventBorderCrash(bot, time), updateTime, true);

    /// <summary>
    /// StartAi adds this container last, so the backward walk lets it propose its heading first.
    /// </summary>
    public static AiActionContainer CreatePreventCrashFromRock(BotController bot, float time, float updateTime) =>
        new(new PreventCrashFromRock(bot, time), updateTime, true);
}
