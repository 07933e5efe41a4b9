using Brenlow.Messages.ZQ.Entity.Storage;

/// <summary>The brain of a bot this client drives.</summary>
public class BotController : PlaneComponent
{
    public BotConfig? BotConfig;

    public void SetBotConfig(BotConfig config) => BotConfig = config;
}
