namespace Brackenfold.Platform.Visuals;

/// <summary>What a figure needs to know of an animator to pose itself: its flags and float parameters.</summary>
public interface IAnimationState
{
    bool GetBool(string name);
    float GetFloat(string name);
}
