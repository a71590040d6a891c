using Groundwork.Engine;

namespace Groundwork.Game.Flow;

/// <summary>The splash: shows the busy spinner and moves on to the main menu after 3 seconds.</summary>
public sealed class SplashScene : Component
{
    protected override void OnStart()
    {
        LevelSelection.startDialog();
        StartSequence(ToMainMenu());
    }

    private IEnumerator<Wait> ToMainMenu()
    {
        yield return Wait.ForSeconds(3);
        Loop.Scenes.Load(SceneNames.MainMenu);
    }
}
