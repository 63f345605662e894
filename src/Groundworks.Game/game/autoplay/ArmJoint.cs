using Groundworks.Game.Missions;
namespace Groundworks.Game.Autoplay;

/// <summary>The four hinged joints of an excavator's rear arm (or the crane's slew, boom, jib and grab).</summary>
public enum ArmJoint
{
    Swing,
    Boom,
    Elbow,
    Bucket,
}
