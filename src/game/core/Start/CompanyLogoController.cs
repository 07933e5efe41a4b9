using Kestrum.Context;
using Kestrum.Levels;
using Quorvan.Engine;

namespace Kestrum.Controllers;

/// <summary>The logo screen: makes the game context, starts the outside services and opens the start screen.</summary>
public class CompanyLogoController : Component
{
    protected override void Awake()
    {
        GameContext.Instance.InitializeServices();
        World.Scenes.Load(SceneController.AppStartScene);
    }
}
