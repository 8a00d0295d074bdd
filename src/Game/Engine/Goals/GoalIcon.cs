namespace CookieCascade.Game.Engine;

/// <summary>The icon that stands for one unit of a goal: its object name in flight, its art and its drawn scale.</summary>
public readonly record struct GoalIcon(string Name, string Resource, float Scale = 1f);
