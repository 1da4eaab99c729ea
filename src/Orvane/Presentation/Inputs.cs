namespace Orvane.Presentation;

/// <summary>The input device in use. The numbers are stored in "input_keep".</summary>
public enum Inputs
{
    xbox = 0,
    ps = 1,
    keyboard = 2,
    mouse = 3,
    leap = 4,
    touch = 5,
    none = 6,
    tv = 7,
    twitch = 8,
}
