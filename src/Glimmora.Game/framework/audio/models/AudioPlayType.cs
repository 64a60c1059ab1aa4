/*
 * Tells what a pooled source is playing, None while idle.
 */
namespace Framework.Audio.Models;

public enum AudioPlayType
{
    None = 0,
    Effect = 1,
    Music = 2,
}
