namespace CookieCascade.Game.Meta;

/// <summary>Kinds of daily task; the value is the task's member name in the "TaskList" table.</summary>
public enum TaskType
{
    WatchAD = 0,
}
