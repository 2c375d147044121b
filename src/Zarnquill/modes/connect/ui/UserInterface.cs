using Zarnquill.Core;

namespace Zarnquill.Modes.Connect;

/// <summary>The home and game screens of the tile-connect mode.</summary>
public class UserInterface : Singleton<UserInterface>
{
    public bool IsInitialised { get; private set; }

    /// <summary>Builds the home screen and prepares the game screen.</summary>
    public virtual void InitUI() => IsInitialised = true;

    /// <summary>Switches to the game canvas before a prepared level shows.</summary>
    public virtual void PrepareGameSceneBeforeShow() { }
}
