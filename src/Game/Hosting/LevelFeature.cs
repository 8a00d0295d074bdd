namespace CookieCascade.Game.Hosting;

/// <summary>A board element or goal a lesson introduces, which generated levels may then use.</summary>
public enum LevelFeature
{
    Waffle,
    ShapedBoard,
    Ice,
    Cage,
    LineBreakerGoal,
    Marshmallow,
    BombGoal,
    Fence,
    RainbowGoal,
    SixColours,
    Chocolate,
    XBreakerGoal,
    Collectible,
    Gingerbread,
    RockCandy,
    MagicBox,
    Pest,
}
