using Kestrum.Helpers;
using Quorvan.Engine;

/// <summary>Gives pooled objects back by their scene object; an object that no pool made is left alone.</summary>
public static class ObjectPoolExtensions
{
    const string MissingObject = "Put unit to pool error! Object is null.";

    public static void Put(this SceneNode? obj)
    {
        if (obj is null || !obj.IsAlive)
        {
            MyLogger.LogWarning(MissingObject);
            return;
        }
        obj.Get<PoolUnit>()?.Hide();
    }

    public static void Put(this SceneNode? obj, float delay) => Put(obj, delay, null);

    public static void Put(this SceneNode? obj, float delay, Action? callback)
    {
        if (obj is null || !obj.IsAlive)
        {
            MyLogger.LogError(MissingObject);
            return;
        }
        obj.Get<PoolUnit>()?.Hide(delay, callback);
    }
}
