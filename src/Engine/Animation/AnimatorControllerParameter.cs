/*
 * Declares one animator parameter with its defaults; nameHash is recomputed from the current name
 * at every read.
 */
namespace Zorvane.Engine;

public sealed class AnimatorControllerParameter
{
    public string name = "";
    public AnimatorControllerParameterType type;
    public float defaultFloat;
    public int defaultInt;
    public bool defaultBool;
    public int nameHash => Animator.StringToHash(name);
}
