using Ondrel.Common.Utils.Messages;
using Ondrel.Common.Utils.Serialization;
using Ondrel.Messages.Extensions;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Boxes;
using Ondrel.Messages.ZQ.Entity.Gameplay;
using Ondrel.Messages.ZQ.Entity.Upgrades;
using Ondrel.Messages.ZQ.Entity.Wallet;

namespace Brenlow.Messages.ZQ.Entity.Storage;

/// <summary>
/// The whole game configuration as the backend serves it, and the client's one player record linked to it.
/// A loaded configuration is never patched: a new version goes into a new storage, and between loads only the player
/// record changes. Lookups scan their list in order and take the first match; catalogue records are handed out by
/// reference, so every plane built on a record sees a change made through another.
/// </summary>
/// <remarks>
/// A storage fresh from the constructor holds no lists at all; <see cref="ResetStorage"/>, <see cref="InitStorage"/>
/// or a read gives it lists. Nothing in the system looks anything up before that.
/// </remarks>
public partial class DataStorage : EntityBase
{
    public string DatabaseVersion { get; set; } = null!;

    public string ServerVersion { get; set; } = null!;

    public List<ShopItem> ShopItems { get; set; } = null!;

    public List<PlayerLevel> PlayerLevels { get; set; } = null!;

    public List<Localization> Localizations { get; set; } = null!;

    public List<Plane> Planes { get; set; } = null!;

    public List<BotConfig> BotsConfigs { get; set; } = null!;

    public List<League> Leagues { get; set; } = null!;

    public List<DailyGoal> DailyGoals { get; set; } = null!;

    public List<Box> Boxes { get; set; } = null!;

    public List<UpgradeSlotPrice> UpgradeSlotPrices { get; set; } = null!;

    public List<GameParameters> GameParameters { get; set; } = null!;

    public List<GlobalParameter> Parameters { get; set; } = null!;

    public List<Map> Maps { get; set; } = null!;

    public List<UpgradeCard> UpgradeCards { get; set; } = null!;

    public List<BoxSequence> BoxSequences { get; set; } = null!;

    public List<CurrencyNew> Currencies { get; set; } = null!;

    public List<SandboxPoints> SandboxPoints { get; set; } = null!;

    public List<SandboxModifiers> SandboxModifiers { get; set; } = null!;

    /// <summary>The client's one player record: none until the first <see cref="SetPlayer"/>, then merged in place.</summary>
    public Player? Player { get; private set; }

    /// <summary>True once <see cref="InitStorage"/> has passed the consistency check.</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>Consulted by the container's readiness test; nothing in the client raises it.</summary>
    public bool IsStorageLocked { get; private set; }

    /// <summary>Optional log hook shared by every storage: the message and whether it is an error.</summary>
    public static Action<string, bool>? LogMethod { get; set; }

    public bool IsLocked() => IsStorageLocked;

    /// <summary>Empties the configuration; the player record stays as it is.</summary>
    public void ResetStorage()
    {
        IsInitialized = false;
        DatabaseVersion = string.Empty;
        ServerVersion = string.Empty;
        ShopItems = [];
        PlayerLevels = [];
        Localizations = [];
        Planes = [];
        BotsConfigs = [];
        Leagues = [];
        DailyGoals = [];
        Boxes = [];
        UpgradeSlotPrices = [];
        GameParameters = [];
        Parameters = [];
        Maps = [];
        UpgradeCards = [];
        BoxSequences = [];
        Currencies = [];
        SandboxPoints = [];
        SandboxModifiers = [];
    }

    /// <summary>
    /// Takes the versions and the very list objects of a freshly read storage and checks them. On failure the lists
    /// stay but the storage is not initialised.
    /// </summary>
    public void InitStorage(DataStorage otherStorage)
    {
        ArgumentNullException.ThrowIfNull(otherStorage);
        Log("Start storage initialization...");
        ResetStorage();
        DatabaseVersion = otherStorage.DatabaseVersion;
        ServerVersion = otherStorage.ServerVersion;
        ShopItems = otherStorage.ShopItems;
        PlayerLevels = otherStorage.PlayerLevels;
        Localizations = otherStorage.Localizations;
        Planes = otherStorage.Planes;
        BotsConfigs = otherStorage.BotsConfigs;
        Leagues = otherStorage.Leagues;
        DailyGoals = otherStorage.DailyGoals;
        Boxes = otherStorage.Boxes;
        UpgradeSlotPrices = otherStorage.UpgradeSlotPrices;
        GameParameters = otherStorage.GameParameters;
        Parameters = otherStorage.Parameters;
        Maps = otherStorage.Maps;
        UpgradeCards = otherStorage.UpgradeCards;
        BoxSequences = otherStorage.BoxSequences;
        Currencies = otherStorage.Currencies;
        SandboxPoints = otherStorage.SandboxPoints;
        SandboxModifiers = otherStorage.SandboxModifiers;
        Log("Start storage consistency check...");
        ConsistencyCheck();
        Log("Storage is consistent, initialization ended");
        IsInitialized = true;
    }

    /// <summary>Refuses a configuration in which some catalogue plane cannot be assembled.</summary>
    public void ConsistencyCheck()
    {
        foreach (var plane in Planes)
        {
            try
            {
                if (GetParameterValue<int>(ParameterNames.MaxPlaneLevel) >= 1)
                {
                    AssembleBotPlane(plane.Id);
                }
            }
            catch (Exception ex)
            {
                throw new StorageException($"Storage is inconsistent: {ex.Message}", ex);
            }
        }
    }

    public override void SerializeBody(ISerializer serializer)
    {
        serializer.WriteString(DatabaseVersion);
        serializer.WriteString(ServerVersion);
        serializer.WriteList(ShopItems);
        serializer.WriteList(PlayerLevels);
        serializer.WriteList(Localizations);
        serializer.WriteList(Planes);
        serializer.WriteList(BotsConfigs);
        serializer.WriteList(Leagues);
        serializer.WriteList(DailyGoals);
        serializer.WriteList(Boxes);
        serializer.WriteList(UpgradeSlotPrices);
        serializer.WriteList(GameParameters);
        serializer.WriteList(Parameters);
        serializer.WriteList(Maps);
        serializer.WriteList(UpgradeCards);
        serializer.WriteList(BoxSequences);
        serializer.WriteList(Currencies);
        serializer.WriteList(SandboxPoints);
        serializer.WriteList(SandboxModifiers);
    }

    public override void DeserializeBody(ISerializer serializer)
    {
        DatabaseVersion = serializer.ReadString();
        ServerVersion = serializer.ReadString();
        ShopItems = serializer.ReadList<ShopItem>();
        PlayerLevels = serializer.ReadList<PlayerLevel>();
        Localizations = serializer.ReadList<Localization>();
        Planes = serializer.ReadList<Plane>();
        BotsConfigs = serializer.ReadList<BotConfig>();
        Leagues = serializer.ReadList<League>();
        DailyGoals = serializer.ReadList<DailyGoal>();
        Boxes = serializer.ReadList<Box>();
        UpgradeSlotPrices = serializer.ReadList<UpgradeSlotPrice>();
        GameParameters = serializer.ReadList<GameParameters>();
        Parameters = serializer.ReadList<GlobalParameter>();
        Maps = serializer.ReadList<Map>();
        UpgradeCards = serializer.ReadList<UpgradeCard>();
        BoxSequences = serializer.ReadList<BoxSequence>();
        Currencies = serializer.ReadList<CurrencyNew>();
        SandboxPoints = serializer.ReadList<SandboxPoints>();
        SandboxModifiers = serializer.ReadList<SandboxModifiers>();
    }

    private static void Log(string message) => LogMethod?.Invoke(message, false);
}
