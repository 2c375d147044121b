/*
 * A game mode that does almost nothing itself: it appends its life-cycle calls to Calls, so a test
 * can check which steps the controller ran and in what order. Processing lets the test choose the
 * answer of IsProcessing, and block events are ignored.
 */
using System.Numerics;
using Talwen.Engine.Tweening;
using TALWEN.Game;

namespace Zarnquill.Tests.Core;

/// <summary>A tiny mode for exercising the controller's sequences.</summary>
public sealed class TestMode : GameManager
{
    public bool Processing;
    public readonly List<string> Calls = new();

    public override void HandleBlockTouch(Block block) { }
    public override void HandleBlockDrop(Block block) { }
    public override void HandleBlockBlast(Block block) { }
    public override void Initialized() => Calls.Add("Initialized");
    public override void DeInitialized() => Calls.Add("DeInitialized");
    public override void GameStart()
    {
        Calls.Add("GameStart");
        // Runs the timer evenly from its current value to 0; the id lets the tween be addressed by
        // name.
        Tweens.To(() => GameTimer.Value, v => GameTimer.Value = v, 0f, 30f).SetId("GameTimer").SetEase(Ease.Linear);
    }
    public override void GameComplete() => Calls.Add("GameComplete");
    public override void GameAnalysis() => Calls.Add("GameAnalysis");
    public override void GenerateLevel(int level) => Calls.Add("GenerateLevel " + level);
    public override void RetryLevel() => Calls.Add("RetryLevel");
    public override bool IsProcessing() => Processing;
    public override Vector2 GetBoardSize() => new(10, 10);
}
