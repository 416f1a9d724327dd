namespace Corvexa.Services;

/// <summary>Outcome of a saved-games request; the game only tells success apart.</summary>
public enum SavedGameRequestStatus
{
    Success = 1,
    TimeoutError = -1,
    InternalError = -2,
    AuthenticationError = -3,
    BadInputError = -4,
}
