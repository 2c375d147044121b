using Talwen.Engine;

namespace TALWEN.Game;

/// <summary>A piece on a board (a tile, a card, a jigsaw piece); the modes derive their own.</summary>
public class Block : Component
{
}
