/*
 * Holds the pictures, colours, sounds, card templates and pool names that screens share, as plain
 * data with no lookup logic of its own. MediatorBase.ForceAwake finds the object by ObjectName or
 * instantiates the resource of that name, and keeps the component in ResourceController. The
 * mediator's lookups then choose among these fields, so a sprite left unassigned reaches the
 * screen as null. Because one object serves successive screens, a change made to it at run time is
 * seen by the later ones too.
 */
using Quorvan.Engine;
using Quorvan.Engine.Audio;
using Quorvan.Engine.Content;
using Quorvan.Engine.Drawing;
using Quorvan.Engine.Widgets;

namespace Kestrum.Mediators;

/// <summary>
/// The shared resources of every screen, on the object "StaticResourceController": card templates, colours,
/// icons, gun sounds, pool names and map pictures. The first screen makes it from its resource; it then lives for
/// the process and later screens find it by name.
/// </summary>
public class StaticResourceController : Component
{
    /// <summary>
    /// Serves both as the name searched for in the world and as the resource to load when the
    /// search fails, so the resource must carry this same name.
    /// </summary>
    public const string ObjectName = "StaticResourceController";

    /// <summary>
    /// GetCard takes the first live entry of the wanted type, so order matters if two share a type.
    /// It also rescales that entry's own node, which makes these templates shared, changing state.
    /// </summary>
    public List<CardBase> CardBlueprints = [];

    public Color BoostCardColor;
    public Color ShieldCardColor;
    public Color DamageCardColor;
    public Color CommonColor;
    public Color UncommonColor;
    public Color RareColor;
    public Color PositiveRatingColor;
    public Color NegativeRatingColor;

    public Sprite? ScSprite;
    public Sprite? HcSprite;
    public Sprite? SmallBoxTokenSprite;
    public Sprite? LargeBoxTokenSprite;
    public Sprite? BoxIconSprite;
    public Sprite? BoostConsumableSprite;
    public Sprite? ShieldConsumableSprite;
    public Sprite? DamageConsumableSprite;
    public Sprite? CommonBoxSprite;
    public Sprite? UncommonBoxSprite;
    public Sprite? RareBoxSprite;
    public Sprite? UpgradeBoxSprite;
    public Sprite? DeathMatchBoxSprite;
    /// <summary>
    /// The box lookup uses this one for Large; SmallGoldBoxSprite serves both Small and
    /// FirstTutorialBox.
    /// </summary>
    public Sprite? GoldBoxSprite;
    public Sprite? SmallGoldBoxSprite;
    public Sprite? EliteBoxSprite;
    public Sprite? EmptyCardSprite;
    public Sprite? CommonCardSprite;
    public Sprite? UncommonCardSprite;
    public Sprite? RareCardSprite;
    public Sprite? Chalice;
    public Sprite? RatingSprite;
    public Sprite? XpSprite;

    public Sprite? BombSprite;
    public Sprite? RocketSprite;
    /// <summary>
    /// Also the icon for every ability that GetAbilitySprite has no arm for.
    /// </summary>
    public Sprite? BoostSprite;
    public Sprite? CloudSprite;
    public Sprite? HoverSprite;
    public Sprite? BarellRollSprite;
    public Sprite? KerosineBlowSprite;
    public Sprite? FlamethrowerSprite;
    public Sprite? GrenadeSprite;
    public Sprite? FireBuffSprite;
    public Sprite? StunCloudSprite;
    public Sprite? LaserSprite;
    public Sprite? MineSprite;

    /// <summary>
    /// From here to CloudArmorSprite, each sprite answers one UpgradeParameter in
    /// GetSPriteByUpgradeType; a new parameter needs a field here and an arm there.
    /// </summary>
    public Sprite? SpeedSprite;
    public Sprite? CriticalChanceSprite;
    public Sprite? ClipSizeSprite;
    public Sprite? FireRateSprite;
    public Sprite? ReloadTimeSprite;
    public Sprite? ProjectileConeSprite;
    public Sprite? StallingHeightSprite;
    public Sprite? AbilityReloadSprite;
    public Sprite? AbilityEffectValueSprite;
    public Sprite? AbilityNumberOfUsesSprite;
    public Sprite? HealthSprite;
    public Sprite? DamageSprite;
    public Sprite? GunArmorSprite;
    public Sprite? CannonArmorSprite;
    public Sprite? RocketArmorSprite;
    public Sprite? CloudArmorSprite;

    public AudioClip? LightMachineGun;
    public AudioClip? MediumMachineGun;
    public AudioClip? HeavyMachineGun;

    /// <summary>
    /// Effects are referred to by pool name and not by object, so renaming a pool means changing
    /// its text here as well.
    /// </summary>
    [PoolName] public string MachineGunHitPoolName = "";
    [PoolName] public string MachineGunCriticalHitPoolName = "";
    [PoolName] public string AAFireFXName = "";
    [PoolName] public string PlaneExplosionPoolName = "";
    [PoolName] public string BombExplosionPoolName = "";
    [PoolName] public string SuperBombExplosionPoolName = "";
    [PoolName] public string HangarExplosionPoolName = "";
    [PoolName] public string RocketExplosionPoolName = "";
    [PoolName] public string SuperRocketExplosionPoolName = "";
    [PoolName] public string CollisionPoolName = "";
    [PoolName] public string CloudAbilityPoolName = "";
    [PoolName] public string StunCloudAbilityPoolName = "";
    [PoolName] public string FlyingNumbersPoolName = "";
    [PoolName] public string AeroportBroken = "";
    [PoolName] public string BarracksBroken = "";
    [PoolName] public string RefineryBroken = "";

    /// <summary>
    /// Arizona pictures belong to the desert maps, Vostok to the ice map and Golkonda to the cave,
    /// as paired by the mediator's map lookups.
    /// </summary>
    public Sprite? ArizonaBillboard;
    public Sprite? VostokBillboard;
    public Sprite? GolkondaBillboard;
    public Sprite? ArizonaMapImage;
    public Sprite? VostokMapImage;
    public Sprite? GolkondaMapImage;

    /// <summary>
    /// Without this the object would go with its scene, and the next screen's search by name would
    /// have to make a new one from the resource.
    /// </summary>
    protected override void Start() => World.KeepAcrossLoads(Node);
}
