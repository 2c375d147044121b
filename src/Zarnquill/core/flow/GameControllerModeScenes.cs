/*
 * Moves the game into the memory or jigsaw scene behind the splash mask. Both paths nest their
 * callbacks: mask in, load the scene, make its manager the current one, initialise it, raise
 * ModeSceneReady, then mask out with GameStart handed over as a callback. If the controller or
 * manager is missing after the load, the mask is lifted and no game starts.
 */
using Talwen.Engine;
using Talwen.Engine.Services;
using TALWEN.Game;
using Zarnquill.UI;

namespace Zarnquill.Core;

public partial class GameController
{
    /// <summary>Changes to the memory scene and starts its game when it is ready.</summary>
    public void StartMemoryGame()
    {
        UIPanSplash.Shared.MaskedIn(null, () =>
            GMScene.LoadScene(GlobalGameConfig.MemoryScene, null, () =>
            {
                var self = Instance;
                if (self?.MemoryGameManager == null) { UIPanSplash.Shared.MaskedOut(); return; }
                self.m_gameManager = self.MemoryGameManager;
                self.MemoryGameManager.Initialized();
                ModeSceneReady?.Invoke(self.MemoryGameManager);
                UIPanSplash.Shared.MaskedOut(self.GameStart, null);
            }));
    }

    /// <summary>Changes to the jigsaw scene with the chosen picture (its id as the stored level).</summary>
    public void StartJigsawGame(string pictureId, int positionInList, Action<GameManager> configure = null)
    {
        // An id that is not an integer is stored as 0.
        PlayerPrefs.SetInt("Jigsaw-Level", int.TryParse(pictureId, out var n) ? n : 0);
        UIPanSplash.Shared.MaskedIn(null, () =>
            GMScene.LoadScene(GlobalGameConfig.JigsawScene, null, () =>
            {
                var self = Instance;
                if (self?.JigsawGameManager == null) { UIPanSplash.Shared.MaskedOut(); return; }
                self.m_gameManager = self.JigsawGameManager;
                // Position 0 gives level 1. Level and configure both come before Initialized, so
                // setup can already read them.
                self.JigsawGameManager.GameLevel.Value = positionInList + 1;
                configure?.Invoke(self.JigsawGameManager);
                self.JigsawGameManager.Initialized();
                ModeSceneReady?.Invoke(self.JigsawGameManager);
                UIPanSplash.Shared.MaskedOut(self.GameStart, null);
            }));
    }
}
