/*
 * Compares the names, numbers and underlying types of the protocol's enumerations with a written
 * table. Tables supplies one row per enumeration, and the test rebuilds the same text from the
 * live enumeration by reflection, so an added, removed, renamed or renumbered value makes the
 * texts differ. Series only shortens the row with numbered box names.
 */
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Boxes;
using Ondrel.Messages.ZQ.Entity.Gameplay;
using Ondrel.Messages.ZQ.Entity.Upgrades;

namespace Quorvan.Protocol.Tests;

/// <summary>
/// The numbers of these enumerations travel and sit in the servers' configuration files. The client and the local
/// servers share one assembly, so a renumbered value still round-trips between them; only a pinned table notices.
/// </summary>
public class WireEnumTests
{
    /// <summary>
    /// A row holds the enumeration, its underlying type, and its values as Name=number, in
    /// ascending order and separated by one space, because the text is compared exactly. Gaps and
    /// starting numbers count too: PlaneClass has Fighter at 1 but SupportedPlaneClass at 0, yet
    /// Special is 4 in both, and TutorialStep uses powers of two with no 32768.
    /// </summary>
    public static TheoryData<Type, Type, string> Tables => new()
    {
        { typeof(AbilityType), typeof(byte), "Ram=1 Shield=2 Clone=3 Rocket=4 MegaBomb=5 Cloud=6 Bombs=7 Hover=8 BarrelRoll=9 Laser=10 KeroseneBlow=11 AeroGrenades=12 FireBuff=13 GuidedMissiles=14 StunCloud=15 AeroMines=16 Flamethrower=17" },
        { typeof(WeaponClass), typeof(byte), "MachineGun=1 Bomb=2 Rocket=3 Cloud=4 Ram=5 RamSelfFoe=6 Terminator=7 RamSelfBuilding=8 Flame=9 Cannon=10 Laser=11 KeroseneBlow=12 AeroGrenades=13 GuidedRocket=14 AeroMine=15 FlameThrower=16" },
        { typeof(GameMode), typeof(byte), "TeamPlay=1 DeathMatch=2 SinglePlay=3 Tutorial=4 DeathMatchWithBoosters=5 SinglePlayDeathMatch=6 TestMode=200" },
        { typeof(GameStatus), typeof(byte), "InLobby=0 Countdown=1 WaitingForFirstPlayerLoaded=2 Started=3 Finished=4" },
        { typeof(Team), typeof(byte), "TeamA=1 TeamB=2 None=3" },
        { typeof(SpawnPoint), typeof(byte), "SpawnPoint1=1 SpawnPoint2=2 SpawnPoint3=3 SpawnPoint4=4 SpawnPoint5=5 SpawnPoint6=6" },
        { typeof(MatchEndReason), typeof(byte), "PlanesDestroyed=1 BuildingsDestroyed=2 TimeUp=3 None=4" },
        { typeof(MatchResult), typeof(byte), "Win=1 Lose=2 Tie=3 Unknown=4" },
        { typeof(Rank), typeof(int), "S=1 A=2 B=3 C=4 D=5" },
        { typeof(PlaneClass), typeof(byte), "Fighter=1 Attacker=2 Bomber=3 Special=4" },
        { typeof(SupportedPlaneClass), typeof(byte), "Fighter=0 Attacker=1 Bomber=2 Special=4" },
        { typeof(Rarity), typeof(byte), "Common=1 Uncommon=2 Rare=3 Legendary=4" },
        { typeof(Currency), typeof(int), "HC=1 SC=2 Real=3" },
        { typeof(ShopItemType), typeof(byte), "HC=1 SC=2 Other=3 Consumable=4 PlaneCard=5 Box=6 UpgradeCard=7 Rating=8 Xp=9 NewPlane=10 ExistingPlanePoints=11 SmallBoxTokens=12 LargeBoxTokens=13 NewRandomUpgradeCard=14" },
        { typeof(BoxType), typeof(byte), "Small=1 Large=2 Elite=3 FirstTutorialBox=4 " + Series("PredefinedSmallBox", 5) + " " + Series("PredefinedLargeBox", 15) + " UpgradeBox=25" },
        { typeof(UpgradeParameter), typeof(byte), "None=0 Speed=1 CriticalChance=2 ClipSize=3 FireRate=4 ReloadTime=5 ProjectileCone=6 StallingHeight=7 AbilityReload=8 AbilityEffectValue=9 AbilityNumberOfUses=10 Health=11 Damage=12 GunArmor=13 CannonArmor=14 RocketArmor=15 CloudArmor=16" },
        { typeof(UpgradeUniqueEffect), typeof(byte), "None=0 FlamingBullets=1" },
        { typeof(DebuffParameter), typeof(byte), "None=0 Speed=1" },
        { typeof(TutorialStep), typeof(uint), "None=0 Main=1 BombTraining=2 HangarIntro=4 FirstFlight=8 Squad=16 FirstFlightIntro=32 Goals=64 BoxIntro=128 GoalsIntro=256 NewPlanes=512 BoxOpen=1024 Complete=2048 Spawn=4096 Repair=8192 Upgrade=16384 NewPlaneUnlocked=65536 SocialOpened=131072 DeathmatchGameMode=262144 DeathmatchSquad=524288 Results=1048576 Rewards=2097152" },
        { typeof(AdWatchType), typeof(int), "ResourceWatch=0 RepairWatch=1 RefreshDailyGoalWatch=2 IncreasePrizeWatch=3 BoxReroll=4" },
        { typeof(NotificationType), typeof(byte), "FriendRequest=1 FireteamInvite=2 FriendIsOnline=3 PlayerJoinedFireteam=4 PlayerLeftFireteam=5 LeaderChanged=6 PlayerIsReady=7 FriendAdded=8 RatingUpdated=9" },
        { typeof(PlayerStatus), typeof(byte), "InHangar=1 InFight=2 Offline=3" },
    };

    [Theory]
    [MemberData(nameof(Tables))]
    public void Each_value_keeps_its_number_and_width(Type enumeration, Type width, string expected)
    {
        // Converting to long covers the byte, int and uint types in the table and sorts by number,
        // so the order of declaration does not matter. Two names with one number would print the
        // same name twice, so an alias also breaks the match.
        var actual = string.Join(" ", Enum.GetValues(enumeration).Cast<Enum>()
            .OrderBy(value => Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture))
            .Select(value => $"{value}={Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture)}"));
        Assert.Equal(expected, actual);
        // Widening an enumeration from byte to int leaves names and numbers alone, so the text
        // above cannot show it.
        Assert.Equal(width, Enum.GetUnderlyingType(enumeration));
    }

    /// <summary>
    /// Makes ten entries, the suffix counting from 1 and the number from first: PredefinedSmallBox
    /// runs from 1=5 to 10=14 and PredefinedLargeBox from 1=15 to 10=24, which leaves 25 for
    /// UpgradeBox.
    /// </summary>
    static string Series(string stem, int first) =>
        string.Join(" ", Enumerable.Range(1, 10).Select(i => $"{stem}{i}={first + i - 1}"));
}
