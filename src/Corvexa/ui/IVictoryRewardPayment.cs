namespace Corvexa.UI;

/// <summary>
/// The three bonus payments of the victory window, which the rewarded-video front calls on the open window
/// when a bonus video has been watched to the end.
/// </summary>
public interface IVictoryRewardPayment
{
    void PaymentRewardHp();

    void PaymentRewardExp();

    void PaymentRewardMoney();
}
