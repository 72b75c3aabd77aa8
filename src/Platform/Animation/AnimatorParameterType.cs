/*
 * The kinds a controller file can give a parameter, matched ignoring case.
 */
namespace Platform.Animation;

public enum AnimatorParameterType { Int, Float, Bool, Trigger }
