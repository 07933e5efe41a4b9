using Ondrel.Messages.ZQ.Entity;

namespace Brenlow.Messages.ZQ.Entity.Storage;

/// <summary>Planes built from the catalogue, and the evolution ladder of each model.</summary>
public partial class DataStorage
{
    /// <summary>
    /// A new owned plane on the catalogue record with that id, sharing the record; no upgrades installed and the
    /// owned-plane id left 0.
    /// </summary>
    public PlayerPlane AssemblePlayerPlane(int playerId, int planeId, bool unlocked)
    {
        var plane = FindPlane(planeId)
            ?? throw new StorageException($"Plane construction is failed - no plane with Id {planeId}");
        if (plane.BodyParameters is null)
        {
            throw new StorageException($"Body parameters were not found for plane {planeId}");
        }

        if (plane.FlightParameters is null)
        {
            throw new StorageException($"Flight parameters were not found for plane {planeId}");
        }

        if (plane.WeaponParameters is null)
        {
            throw new StorageException($"Gun parameters were not found for plane {planeId}");
        }

        if (plane.AbilityParameters is null)
        {
            throw new StorageException($"Ability parameters were not found for plane {planeId}");
        }

        return new PlayerPlane
        {
            Plane = plane,
            CardsCollected = 0,
            Unlocked = unlocked,
            PlayerId = playerId,
            PlaneId = plane.Id,
        };
    }

    /// <summary>A bot's plane: owned by nobody (player id -1) and locked.</summary>
    public PlayerPlane AssembleBotPlane(int planeId) => AssemblePlayerPlane(-1, planeId, false);

    public int GetModelId(int planeId) =>
        (FindPlane(planeId) ?? throw new StorageException($"Plane {planeId} was not found")).ModelId;

    public bool IsNextEvolutionExists(int modelId, byte currentPlaneLevel) =>
        currentPlaneLevel < GetParameterValue<int>(ParameterNames.MaxPlaneLevel)
        && FindPlane(modelId, currentPlaneLevel + 1) is not null;

    /// <summary>The catalogue record of the same model one level up.</summary>
    public Plane GetNextEvolution(int modelId, byte currentPlaneLevel)
    {
        if (currentPlaneLevel >= GetParameterValue<int>(ParameterNames.MaxPlaneLevel))
        {
            throw new StorageException("Max level reached");
        }

        return FindPlane(modelId, currentPlaneLevel + 1)
            ?? throw new StorageException($"Plane {modelId} level {currentPlaneLevel} not found");
    }

    private Plane? FindPlane(int planeId)
    {
        foreach (var plane in Planes)
        {
            if (plane.Id == planeId)
            {
                return plane;
            }
        }

        return null;
    }

    private Plane? FindPlane(int modelId, int planeLevel)
    {
        foreach (var plane in Planes)
        {
            if (plane.ModelId == modelId && plane.PlaneLevel == planeLevel)
            {
                return plane;
            }
        }

        return null;
    }
}
