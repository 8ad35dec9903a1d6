/*
 * Permission states for speech recognition; EasySpeechRecognizer reports Authorized without asking
 * anyone.
 */
namespace Vocaria.Game.Study;

public enum SpeechRecognitionStatus
{
    NotDetermined = 0,
    Denied = 1,
    Restricted = 2,
    Authorized = 3,
}
