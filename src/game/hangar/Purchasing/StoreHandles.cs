namespace Kestrum.Purchasing;

/// <summary>The platform's purchase service and the handles it gave when it started.</summary>
sealed class StoreHandles
{
    public IInAppStore? Store;
    public IStoreController? Controller;
    public IStoreExtensions? Extensions;
}
