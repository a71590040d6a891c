/*
 * Routes a level and stage number to the method that creates that stage's task objects under the
 * given stage object. Levels count from 1 to 10 and stages from 1 to 2, and each pair has its own
 * case. A builder is handed only the stage, or with it the HUD or the whole site, depending on
 * what its objects are wired to.
 */
using Groundwork.Engine;

namespace Groundwork.Content.Levels;

/// <summary>Puts each stage's task objects under the stage, so they are live only while it is played.</summary>
internal static class LevelTasks
{
    public static void Build(int level, int stage, SceneObject stageObject, LevelSite site)
    {
        // There is no default case, so a pair outside the list, such as (11, 1), builds nothing
        // and raises no error.
        switch (level, stage)
        {
            case (1, 1):
                Level01Tasks.Stage1(stageObject);
                break;
            case (1, 2):
                Level01Tasks.Stage2(stageObject);
                break;
            case (2, 1):
                Level02Tasks.Stage1(stageObject, site);
                break;
            case (2, 2):
                Level02Tasks.Stage2(stageObject, site);
                break;
            case (3, 1):
                Level03Tasks.Stage1(stageObject, site.Hud);
                break;
            case (3, 2):
                Level03Tasks.Stage2(stageObject, site.Hud);
                break;
            case (4, 1):
                Level04Tasks.Stage1(stageObject, site);
                break;
            case (4, 2):
                Level04Tasks.Stage2(stageObject, site);
                break;
            case (5, 1):
                Level05Tasks.Stage1(stageObject, site.Hud);
                break;
            case (5, 2):
                Level05Tasks.Stage2(stageObject, site.Hud);
                break;
            case (6, 1):
                Level06Tasks.Stage1(stageObject);
                break;
            case (6, 2):
                Level06Tasks.Stage2(stageObject);
                break;
            case (7, 1):
                Level07Tasks.Stage1(stageObject);
                break;
            case (7, 2):
                Level07Tasks.Stage2(stageObject);
                break;
            case (8, 1):
                Level08Tasks.Stage1(stageObject);
                break;
            // Takes the whole site because the barrel loading scene is wired to machine 8 and its
            // camera rig; stage 1 only places a spot to report at.
            case (8, 2):
                Level08Tasks.Stage2(stageObject, site);
                break;
            // The HUD supplies the pouring controls handed to the counter of filled places.
            case (9, 1):
                Level09Tasks.Stage1(stageObject, site.Hud);
                break;
            case (9, 2):
                Level09Tasks.Stage2(stageObject, site.Hud);
                break;
            // The HUD supplies the progress bar handed to the counter of loose lumps.
            case (10, 1):
                Level10Tasks.Stage1(stageObject, site.Hud);
                break;
            case (10, 2):
                Level10Tasks.Stage2(stageObject, site.Hud);
                break;
        }
    }
}
