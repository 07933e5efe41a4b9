namespace Quorvan.Content.Hangar;

/// <summary>The plane collection.</summary>
public static class CollectionPanels
{
    public static void Build(HangarBuild hangar)
    {
        hangar.AddPanel<PlaneCollectionPanelScript>("PlanesCollection", MyPanelType.PlanesCollection);
    }
}
