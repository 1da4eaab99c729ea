/*
 * Gives the sample records an enum field; red is zero.
 */
namespace Orvane.Tests.Save;

public enum SampleHue
{
    red,
    green,
    blue,
}
