namespace tarnwick;

/// <summary>The animator parameters a cabinet sets: named triggers and flags.</summary>
public interface IAnimatorParameters
{
    void SetTrigger(string name);
    void ResetTrigger(string name);
    void SetBool(string name, bool value);
}
