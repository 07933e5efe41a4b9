/*
 * Switches the Shield node on and off; with no node set, both calls do nothing.
 */
using Quorvan.Engine;

/// <summary>The plane's shield bubble.</summary>
public class ShieldController : Component
{
    public SceneNode? Shield;

    public void EnableShield() => Shield?.SetActive(true);

    public void DisableShield() => Shield?.SetActive(false);
}
