/*
 * Plain mutable holders with public fields and no logic: handlers keyed by operation code and
 * subcode, a player's details, a projectile callback and room settings. Nothing here checks or
 * invokes what is stored, so that falls to the code that fills and reads them.
 */
using Ondrel.Common.Utils.Messages;
using Ondrel.Messages.ZQ.DTO.Events;
using Ondrel.Messages.ZQ.Entity;

namespace Kestrum.Network;

// Small data holders of the network layer.

public class EventHandler
{
    public byte OperationCode;
    public short OperationSubCode;
    public Action<byte[]>? Handler;
}

public class NetworkOperationHandler
{
    public byte OperationCode;
    public short OperationSubCode;
    public Action<ResponseBase>? Handler;
    /// <summary>
    /// Independent of Handler and null until assigned, so check each before invoking it.
    /// </summary>
    public Action<ResponseBase>? ErrorHandler;
    public int Priority;
    public bool CallOnce;
    public bool StorageHandler;
}

public class PlayerData
{
    public string NickName = "";
    public int Level;
    public Guid Id;
    public int TeamId;
    public bool IsReady;
}

public class ProjectileSpawnedCallback
{
    public byte PlayerUniqueIndex;
    public WeaponClass WeaponClass;
    public Action<ProjectileSpawnedEvent>? Callback;
}

public class RoomCreationParameters
{
    public string ContentSceneName = "";
    public string ControlSceneName = "";
    public float MatchTime;
    public int MinPlayers;
}
