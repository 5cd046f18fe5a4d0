/*
 * Shapes both the new-game and the continue event, without data.
 */
namespace ZOLT.GameEventConnections;

public partial class GameLoadGameSave
{
    public delegate void OnLoadGameSaveDelegate();
}
