"""Writes the shipped table files: python3 tools/Corvexa.DataTool/content/generate_tables.py

The rows of every table are authored here; growth rows per level come from the formulas below. Run the data
tool's validate afterwards.
"""
import os, math
OUT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "..", "..", "src", "Corvexa", "ProjectData", "DataScript")
os.makedirs(OUT, exist_ok=True)
def write(name, rows):
    with open(f"{OUT}/{name}.txt", "w", encoding="utf-8", newline="\n") as f:
        for r in rows:
            line = ";".join(str(x) for x in r)
            assert "\n" not in line and "\r" not in line
            f.write(line + "\n")
def fnum(x):
    s = f"{x:.4f}".rstrip("0").rstrip(".")
    return s if s not in ("-0", "") else "0"
ND = "none_data"

# ---------------------------------------------------------------- texts
common = [
 (11, "{0:0.0}초", "{0:0.0}s"),
 (13, "Lv.{0}", "Lv.{0}"),
 (14, "DPS {0}", "DPS {0}"),
 (15, "장착 중", "Equipped"),
 (16, "스테이지 {0} 도달 시 해금", "Unlocks at Stage {0}"),
 (17, "{0}", "{0}"),
 (18, "광고 보고 해금", "Watch to Unlock"),
 (19, "{0}일 출석 시 해금", "Log In {0} Days"),
 (26, "Lv.{0}", "Lv.{0}"),
 (35, "룰렛 전용", "Roulette Only"),
 (36, "최대", "MAX"),
 (37, "스테이지 {0}", "Stage {0}"),
 (41, "받기", "Get"),
 (42, "회복하기", "Recover"),
 (44, "경험치 {0}% 획득", "Gain {0}% EXP"),
 (45, "HP·방어구 {0}% 회복", "Restore {0}% HP & Armor"),
 (101, "전투 시작", "Start Battle"),
 (102, "무기 선택", "Weapons"),
 (103, "강화", "Upgrade"),
 (104, "탄약 보급", "Refill Ammo"),
 (105, "설정", "Settings"),
 (106, "공격력", "Damage"),
 (107, "초당 피해량", "DPS"),
 (108, "장탄수", "Magazine"),
 (109, "탄약", "Ammo"),
 (110, "공격 방식", "Attack Type"),
 (111, "안정성", "Stability"),
 (112, "연사 속도", "Fire Rate"),
 (113, "재장전 시간", "Reload Time"),
 (114, "레벨", "Level"),
 (115, "강화 비용", "Upgrade Cost"),
 (116, "승리", "Victory"),
 (117, "패배", "Defeat"),
 (118, "마을로 돌아가기", "Return to Town"),
 (119, "부활하기", "Revive"),
 (120, "계속하기", "Continue"),
 (121, "마을로 나가기", "Exit to Town"),
 (122, "일시 정지", "Paused"),
 (123, "배경음", "Music"),
 (124, "효과음", "Sound Effects"),
 (125, "언어", "Language"),
 (126, "한국어", "English"),
 (127, "클라우드 저장", "Cloud Save"),
 (128, "클라우드 불러오기", "Cloud Load"),
 (129, "로그아웃", "Log Out"),
 (130, "저장 데이터 초기화", "Reset Save Data"),
 (131, "개인정보 처리방침", "Privacy Policy"),
 (132, "게스트로 시작", "Play as Guest"),
 (133, "Google 로그인", "Sign in with Google"),
 (134, "게임 시작", "Start Game"),
 (135, "최대 레벨", "MAX LEVEL"),
 (136, "닫기", "Close"),
 (137, "취소", "Cancel"),
 (138, "확인", "OK"),
 (139, "보상", "Rewards"),
 (140, "HP·방어구 완전 회복", "Full HP & Armor"),
 (142, "최대 레벨", "MAX LEVEL"),
 (143, "보상 2배", "Double Reward"),
 (144, "불러오는 중...", "Loading..."),
 (145, "처치", "Kills"),
 (146, "골드", "Gold"),
 (147, "다이아몬드", "Diamonds"),
 (148, "체력", "HP"),
 (149, "방어구", "Armor"),
 (150, "경험치", "EXP"),
 (151, "스테이지 클리어!", "Stage Clear!"),
 (152, "광고 보기", "Watch Video"),
 (153, "보너스를 하나 선택하세요", "Choose one bonus"),
 (154, "버전", "Version"),
 (155, "장착", "Equip"),
 (156, "해금", "Unlock"),
 (157, "다음 레벨", "Next Level"),
 (158, "보급", "Supply"),
 (159, "보상형 광고", "Rewarded Video"),
 (160, "보상 지급까지", "Reward in"),
 (161, "전선을 지켜라. 도시를 되찾아라.", "Hold the line. Take back the city."),
 (162, "재장전 중", "Reloading"),
 (163, "발사", "Fire"),
 (164, "속도", "SPD"),
 (165, "파워", "PWR"),
 (166, "마을에서 무기를 강화하고 다시 도전하세요.", "Upgrade your weapon in town and try again."),
 # stage banner and boss warning: the warning, then the ten maps' names
 (167, "보스 출현!", "Boss incoming!"),
 (168, "초원", "Meadow"),
 (169, "채석장", "Quarry"),
 (170, "변두리", "Outskirts"),
 (171, "늪지", "Marsh"),
 (172, "주조소", "Foundry"),
 (173, "사구", "Dunes"),
 (174, "잿빛 땅", "Ashen"),
 (175, "빙하", "Glacier"),
 (176, "해 질 녘", "Nightfall"),
 (177, "성채", "Citadel"),
 # desktop: display and key settings, screenshot notices
 (180, "화면 및 조작", "Display & Controls"),
 (181, "전체 화면", "Fullscreen"),
 (182, "UI 크기", "UI Scale"),
 (183, "켜짐", "On"),
 (184, "꺼짐", "Off"),
 (185, "키 설정", "Keys"),
 (186, "위로 이동", "Move Up"),
 (187, "아래로 이동", "Move Down"),
 (188, "왼쪽으로 이동", "Move Left"),
 (189, "오른쪽으로 이동", "Move Right"),
 (190, "발사", "Fire"),
 (191, "뒤로", "Back"),
 (192, "확대", "Zoom In"),
 (193, "축소", "Zoom Out"),
 (194, "프레임 표시", "Frame Counter"),
 (195, "기본 키로", "Reset Keys"),
 (196, "키를 누르세요", "Press a key"),
 (197, "키를 고른 뒤 새 키를 누르세요. Esc는 취소합니다 (뒤로 키는 Esc도 받으며, 한 번 더 누르면 취소).", "Pick a key, then press the new one. Esc cancels (the Back row takes Esc as its key, pick it again to cancel)."),
 (198, "스크린샷 저장: {0}", "Screenshot saved: {0}"),
 (199, "스크린샷을 저장하지 못했습니다.", "The screenshot could not be saved."),
 # options: the camera shake switch (its On/Off are 183/184)
 (200, "화면 흔들림", "Camera Shake"),
]
popup = [
 (1, "알림", "Notice"),
 (2, "다이아몬드가 부족합니다.", "Not enough diamonds."),
 (3, "광고를 불러오지 못했습니다.'/n'잠시 후 다시 시도해 주세요.", "The video could not be loaded.'/n'Please try again later."),
 (61, "무료 보상", "Free Reward"),
 (62, "광고를 시청하면 다이아몬드 100개와 골드 100,000을 드립니다.", "Watch a short video to receive 100 diamonds and 100,000 gold."),
 (63, "다이아몬드 100개를 골드 100,000으로 교환하시겠습니까?", "Exchange 100 diamonds for 100,000 gold?"),
 (64, "광고를 시청하고 탄약을 가득 보급받으세요.", "Watch a short video to get a full ammo supply."),
 (65, "다이아몬드 100개로 탄약을 가득 보급받으시겠습니까?", "Get a full ammo supply for 100 diamonds?"),
 (66, "광고를 시청하면 HP와 방어구가 모두 회복됩니다.", "Watch a short video to fully restore your HP and armor."),
 (141, "탄약 보급", "Ammo Supply"),
 (201, "마을로 돌아가시겠습니까?'/n'진행 중인 스테이지는 실패 처리됩니다.", "Return to town?'/n'The current stage will count as lost."),
 (202, "골드가 부족합니다.", "Not enough gold."),
 (203, "무기가 이미 최대 레벨입니다.", "This weapon is already at max level."),
 (204, "새 무기를 획득했습니다!", "New weapon unlocked!"),
 (211, "클라우드에서 게임 데이터를 불러왔습니다.", "Your game data has been loaded from the cloud."),
 (212, "게임 데이터를 클라우드에 저장했습니다.", "Your game data has been saved to the cloud."),
 (213, "클라우드에서 게임 데이터를 불러오지 못했습니다.", "Could not load your game data from the cloud."),
 (214, "게임 데이터를 클라우드에 저장하지 못했습니다.", "Could not save your game data to the cloud."),
 (215, "네트워크에 연결되어 있지 않습니다.'/n'연결 상태를 확인해 주세요.", "No network connection.'/n'Please check your connection and try again."),
 (216, "클라우드 저장 데이터를 삭제했습니다.'/n'게임을 처음부터 시작합니다.", "Your cloud save has been deleted.'/n'The game will start over."),
 (217, "클라우드 저장 데이터를 삭제하지 못했습니다.", "Could not delete your cloud save."),
 (218, "현재 진행 상황을 클라우드에 저장하시겠습니까?", "Save your current progress to the cloud?"),
 (219, "클라우드에서 진행 상황을 불러오시겠습니까?'/n'이 기기의 진행 상황은 덮어쓰게 됩니다.", "Load your progress from the cloud?'/n'Progress on this device will be replaced."),
 (220, "클라우드 데이터를 받았지만 이 기기에 저장하지 못했습니다.'/n'이 기기의 진행 상황은 그대로입니다.", "The cloud save was downloaded but could not be written on this device.'/n'Your progress here is unchanged."),
 (221, "저장된 게임이 손상되어 이전 저장본으로 복구했습니다.'/n'손상된 파일은 {0}(으)로 보관했습니다.", "Your saved game was damaged, so the previous save was restored.'/n'The damaged file was kept as {0}."),
 (222, "저장된 게임을 읽을 수 없어 새 게임을 시작합니다.'/n'이전 파일은 {0}(으)로 보관했습니다.", "The saved game could not be read, so a new game has started.'/n'The old file was kept as {0}."),
 (223, "게임을 저장하지 못했습니다: {0}", "The game could not be saved: {0}"),
 (224, "저장된 게임의 일부 값이 올바르지 않아 바로잡았습니다.", "Some values in your saved game were out of range and have been corrected."),
 (225, "게임이 이미 실행 중입니다", "The game is already running"),
 (226, "다른 창에서 같은 데이터 폴더로 게임이 실행 중입니다.'/n'그 창을 닫은 뒤 다시 시작해 주세요.'/n'{0}", "Another copy of the game is using the same data folder.'/n'Close it, then start the game again.'/n'{0}"),
 (227, "종료", "Quit"),
 (228, "더 많은 게임", "More Games"),
 # town status line: a soldier too hurt to be sent out, and the cleared campaign
 (229, "출격 준비가 되지 않았습니다: HP가 {0}% 이상이어야 합니다. 마을에서 기다리거나 회복하기를 누르세요.", "Your soldier is not ready: HP must be at least {0}%. Wait in town or tap Recover."),
 (230, "출격 준비가 되지 않았습니다: HP가 {0}% 이상이어야 합니다. 마을에서 기다리면 HP가 회복됩니다.", "Your soldier is not ready: HP must be at least {0}%. HP recovers while you wait in town."),
 (231, "모든 스테이지를 클리어했습니다! 전투 시작으로 마지막 스테이지에 다시 도전할 수 있습니다.", "Campaign cleared! Start Battle replays the last stage."),
]
desc = [
 (1001, "자동 사격", "Full Auto"), (1002, "반자동 사격", "Semi-Auto"), (1003, "산탄", "Spread Shot"),
 (1004, "관통", "Piercing"), (1005, "폭발", "Explosive"), (1006, "근접", "Melee"), (1007, "연속 사격", "Sustained Fire"),
 (1101, "매우 높음", "Very High"), (1102, "높음", "High"), (1103, "보통", "Medium"), (1104, "낮음", "Low"), (1105, "매우 낮음", "Very Low"),
 (1201, "매우 빠름", "Very Fast"), (1202, "빠름", "Fast"), (1203, "보통", "Normal"), (1204, "느림", "Slow"), (1205, "매우 느림", "Very Slow"),
]

# ---------------------------------------------------------------- weapons
# key, name(ko,en), desc(ko,en), type, grade, attackType, dmg, range, bullets, atkSpeed, speedText, reload, cap, maxAmmo,
# stability, stabText, upgradeCost, dmgStep, rateStep, modelPath, iconPath, projectile, unlock(type,value)
W = [
 dict(key=300001, name=("뱅가드 돌격소총","Vanguard AR"), desc=("균형 잡힌 표준 돌격소총. 어떤 전장에서도 믿고 쓸 수 있다.","A well-balanced standard-issue assault rifle. Reliable on any battlefield."),
      type=2, grade="eCommon", atk=1001, dmg=20, rng=14, bullets=1, aspd=7.0, aspdT=1202, reload=2.0, cap=30, ammo=600, stab=0.12, stabT=1102, cost=800, dstep=3, rstep=0.15,
      model="Weapon/AssaultRifle", icon="Icon_Weapon_AssaultRifle", proj="Bullet_Vanguard", unlock=("eStageCount",0), sfx="Shot_AssaultRifle"),
 dict(key=300002, name=("사이드와인더 권총","Sidewinder Pistol"), desc=("한 발 한 발이 묵직한 대구경 권총. 정확하게 노려 쏘자.","A heavy-calibre pistol. Every shot counts, so make it land."),
      type=1, grade="eUncommon", atk=1002, dmg=55, rng=13, bullets=1, aspd=3.0, aspdT=1203, reload=1.4, cap=12, ammo=360, stab=0.05, stabT=1101, cost=900, dstep=7, rstep=0.08,
      model="Weapon/Pistol", icon="Icon_Weapon_Pistol", proj="Bullet_Sidewinder", unlock=("eAds",2), sfx="Shot_Pistol"),
 dict(key=300004, name=("호넷 기관단총","Hornet SMG"), desc=("엄청난 연사력으로 탄막을 펼치는 기관단총. 근거리에서 특히 강력하다.","A submachine gun that sprays a storm of bullets. Deadly up close."),
      type=7, grade="eUncommon", atk=1001, dmg=13, rng=11, bullets=1, aspd=11.0, aspdT=1201, reload=1.8, cap=40, ammo=800, stab=0.2, stabT=1103, cost=900, dstep=2, rstep=0.2,
      model="Weapon/SubMachineGun", icon="Icon_Weapon_SubMachineGun", proj="Bullet_Hornet", unlock=("eDia",50), sfx="Shot_SubMachineGun"),
 dict(key=300003, name=("브리처 산탄총","Breacher Shotgun"), desc=("한 번에 여덟 발의 산탄을 퍼붓는다. 몰려오는 적을 한꺼번에 쓸어버리자.","Fires eight pellets at once. Sweep away whole packs of enemies."),
      type=4, grade="eRare", atk=1003, dmg=16, rng=9, bullets=8, aspd=1.2, aspdT=1204, reload=2.6, cap=8, ammo=240, stab=0.35, stabT=1104, cost=1200, dstep=2, rstep=0.04,
      model="Weapon/Shotgun", icon="Icon_Weapon_Shotgun", proj="Pellet_Breacher", unlock=("eStageCount",3), sfx="Shot_Shotgun"),
 dict(key=300009, name=("마크스맨 소총","Marksman Rifle"), desc=("탄환이 적을 꿰뚫고 뒤에 선 적까지 맞힌다.","Its rounds punch through the first target and hit the one behind."),
      type=6, grade="eRare", atk=1004, dmg=70, rng=18, bullets=1, aspd=2.2, aspdT=1203, reload=2.2, cap=15, ammo=300, stab=0.02, stabT=1101, cost=1300, dstep=9, rstep=0.05,
      model="Weapon/Rifle", icon="Icon_Weapon_Rifle", proj="Bullet_Marksman", unlock=("eStageCount",4), sfx="Shot_Rifle"),
 dict(key=300007, name=("프래그 유탄발사기","Frag Launcher"), desc=("착탄 지점에서 폭발해 주변의 적을 모두 휩쓴다.","Shells explode on impact and blast every enemy nearby."),
      type=10, grade="eRare", atk=1005, dmg=90, rng=14, bullets=1, aspd=1.2, aspdT=1204, reload=2.8, cap=6, ammo=90, stab=0.08, stabT=1102, cost=1500, dstep=11, rstep=0.03,
      model="Weapon/GrenadeLauncher", icon="Icon_Weapon_GrenadeLauncher", proj="Grenade_Frag", unlock=("eLogin",3), sfx="Shot_GrenadeLauncher"),
 dict(key=300005, name=("롱샷 저격소총","Longshot Sniper"), desc=("먼 거리에서 강력한 한 발을 날린다. 탄환이 적 세 명까지 관통한다.","Delivers one devastating shot from afar, piercing up to three enemies."),
      type=5, grade="eUnique", atk=1004, dmg=220, rng=24, bullets=1, aspd=0.9, aspdT=1205, reload=2.8, cap=5, ammo=240, stab=0.0, stabT=1101, cost=1800, dstep=28, rstep=0.03,
      model="Weapon/SniperRifle", icon="Icon_Weapon_SniperRifle", proj="Bullet_Longshot", unlock=("eStageCount",5), sfx="Shot_SniperRifle"),
 dict(key=300008, name=("스톰 돌격소총","Storm AR"), desc=("특수부대용 개량형 돌격소총. 화력과 연사력 모두 한 단계 위다.","An improved special-forces rifle with more punch and a faster cycle."),
      type=3, grade="eUnique", atk=1001, dmg=30, rng=15, bullets=1, aspd=8.0, aspdT=1201, reload=1.9, cap=35, ammo=700, stab=0.1, stabT=1102, cost=1700, dstep=4, rstep=0.15,
      model="Weapon/AssaultRifle02", icon="Icon_Weapon_AssaultRifle02", proj="Bullet_Storm", unlock=("eStageCount",6), sfx="Shot_AssaultRifle02"),
 dict(key=300006, name=("썬더 미니건","Thunder Minigun"), desc=("회전 총열이 쉬지 않고 탄환을 토해낸다. 탄약 소모가 크니 주의하자.","Spinning barrels that never stop firing. Keep an eye on your ammo."),
      type=9, grade="eLegend", atk=1007, dmg=18, rng=13, bullets=1, aspd=15.0, aspdT=1201, reload=4.0, cap=120, ammo=1200, stab=0.25, stabT=1104, cost=2200, dstep=2, rstep=0.25,
      model="Weapon/MiniGun", icon="Icon_Weapon_MiniGun", proj="Bullet_Thunder", unlock=("eStageCount",8), sfx="Shot_MiniGun"),
 dict(key=300010, name=("헤이복 로켓포","Havoc RPG"), desc=("한 발로 전장을 뒤흔드는 로켓포. 넓은 범위의 적을 한꺼번에 날려버린다.","One rocket shakes the whole battlefield and blows away everything around it."),
      type=8, grade="eLegend", atk=1005, dmg=320, rng=20, bullets=1, aspd=1.0, aspdT=1205, reload=2.2, cap=1, ammo=80, stab=0.0, stabT=1101, cost=2500, dstep=40, rstep=0.0,
      model="Weapon/RPG", icon="Icon_Weapon_RPG", proj="Rocket_Havoc", unlock=("eDia",300), sfx="Shot_RPG"),
]
# A weapon's base damage follows its tier: the damage per second the town shows for it at level 1 (the soldier's
# own damage added to every projectile; single-shot weapons count their reload). Each unlock along the stages is
# worth about a fifth more than the one before, two upgrades' worth (dstep: a tenth of the damage per level), so a
# new weapon is taken while the old one is still low and is worth upgrading again. The weapons bought with
# diamonds or opened by logins sit between the steps.
SOLDIER_DAMAGE = 5
TIER_DPS = {300001: 175, 300002: 215, 300004: 280, 300003: 260, 300009: 320, 300007: 240, 300005: 390, 300008: 470, 300006: 570, 300010: 650}
for w in W:
    per_second = w["bullets"] / w["reload"] if w["cap"] == 1 else w["aspd"] * w["bullets"]
    w["dmg"] = int(TIER_DPS[w["key"]] / per_second - SOLDIER_DAMAGE + 0.5)
    w["dstep"] = max(1, int(0.1 * (w["dmg"] + SOLDIER_DAMAGE) + 0.5))
# monster weapons: key, name, desc, atk, dmg, range, aspd, bullets, stab, model(resource key or 0), proj, socket, fire type
MW = [
 dict(key=390001, name=("구울 발톱","Ghoul Claws"), desc=("날카롭게 자란 발톱.","Long, jagged claws."), atk=1006, dmg=6, rng=1.8, aspd=0.8, bullets=1, stab=0.0, proj="Melee_Ghoul", socket="Hand_Right_jnt", fire="eCreateProjectile", swing=1.2, hit=0.45),
 dict(key=390002, name=("스토커 발톱","Stalker Claws"), desc=("빠르게 휘두르는 가느다란 발톱.","Thin claws that strike fast."), atk=1006, dmg=4, rng=1.6, aspd=1.3, bullets=1, stab=0.0, proj="Melee_Stalker", socket="Hand_Right_jnt", fire="eCreateProjectile", swing=0.7, hit=0.45),
 dict(key=390003, name=("산성 분비샘","Acid Gland"), desc=("멀리서 산성액을 뱉어낸다.","Spits acid from a distance."), atk=1002, dmg=14, rng=11, aspd=0.5, bullets=1, stab=0.1, proj="Spit_Acid", socket="HitPoint", fire="eEquipGunFire", swing=1.4, hit=0.6),
 dict(key=390004, name=("브루트 주먹","Brute Fists"), desc=("맞으면 멀리 튕겨 나가는 거대한 주먹.","Massive fists that send you flying."), atk=1006, dmg=10, rng=2.2, aspd=0.6, bullets=1, stab=0.0, proj="Melee_Brute", socket="Hand_Right_jnt", fire="eCreateProjectile", swing=1.5, hit=0.6),
 dict(key=390005, name=("약탈자 소총","Raider Rifle"), desc=("낡았지만 아직 쓸 만한 소총.","Old, but it still shoots straight enough."), atk=1001, dmg=8, rng=13, aspd=2.0, bullets=1, stab=0.15, proj="Bullet_Raider", socket="FirePoint", fire="eEquipGunFire", swing=0.45, hit=0.1, model=True),
 dict(key=390006, name=("도살자의 식칼","Butcher's Cleaver"), desc=("맞은 자를 기절시키는 거대한 식칼.","A huge cleaver whose blows leave you stunned."), atk=1006, dmg=15, rng=2.8, aspd=0.7, bullets=1, stab=0.0, proj="Melee_Butcher", socket="Hand_Right_jnt", fire="eCreateProjectile", swing=1.4, hit=0.55),
 dict(key=390007, name=("군주의 포격포","Warlord Cannon"), desc=("세 발의 포탄을 한꺼번에 쏘아 폭발시킨다.","Fires three explosive shells in a spread."), atk=1005, dmg=18, rng=15, aspd=0.8, bullets=3, stab=0.5, proj="Shell_Warlord", socket="Hand_Right_jnt", fire="eEquipGunFire", swing=1.2, hit=0.4),
]
items = [
 (500001, ("탄약 상자","Ammo Crate"), ("장착한 무기의 탄약을 보충한다.","Restocks ammunition for your equipped weapon."), "eItem", "eCommon", 100, "true", 99),
 (500002, ("구급 상자","Medkit"), ("체력을 회복한다.","Restores HP."), "eItem", "eUncommon", 150, "true", 99),
 (500003, ("골드 주머니","Gold Pouch"), ("골드가 가득 든 주머니.","A pouch stuffed with gold."), "eCredit", "eCommon", 0, "false", 1),
 (500004, ("다이아몬드","Diamond"), ("귀한 보석. 특별한 물건과 교환할 수 있다.","A precious gem, traded for special goods."), "eCredit", "eRare", 0, "false", 1),
]
item_rows=[]; desc_rows=[]
for i,w in enumerate(W):
    w["nameKey"]=2001+i; w["descKey"]=3001+i; w["skill"]=400001+i; w["res"]=710001+i; w["img"]=41000001+i
for i,w in enumerate(MW):
    w["wtype"] = 6 if w.get("model") else (12 if w["fire"]=="eCreateProjectile" else 0)
    w["nameKey"]=2901+i; w["descKey"]=3901+i; w["skill"]=490001+i
for w in W+MW:
    item_rows.append((w["nameKey"],)+w["name"]); desc_rows.append((w["descKey"],)+w["desc"])
for it in items:
    item_rows.append((it[0]-500001+2501,)+it[1]); desc_rows.append((it[0]-500001+3501,)+it[2])

write("TextCommon", common); write("TextPopup", popup); write("TextDesc", desc)
write("TextItem", item_rows); write("TextItemDesc", desc_rows)

eq=[]
for w in W:
    eq.append((w["key"],w["nameKey"],w["descKey"],"eWeapon",w["type"],w["grade"],w["atk"],fnum(w["dmg"]),fnum(w["rng"]),w["bullets"],fnum(w["aspd"]),w["aspdT"],fnum(w["reload"]),w["cap"],w["ammo"],fnum(w["stab"]),w["stabT"],w["cost"],w["skill"],w["res"],w["img"]))
for w in MW:
    res = 710001 if w.get("model") else 0
    eq.append((w["key"],w["nameKey"],w["descKey"],"eWeapon",w["wtype"],"eCommon",w["atk"],fnum(w["dmg"]),fnum(w["rng"]),w["bullets"],fnum(w["aspd"]),1203,fnum(1.5),30,300,fnum(w["stab"]),1103,0,w["skill"],res,0))
write("EquipItemData", eq)
write("ItemData", [(it[0],it[0]-500001+2501,it[0]-500001+3501,it[3],it[4],it[5],it[6],it[7]) for it in items])
write("WeaponUnlockData", [(w["key"],w["key"])+w["unlock"] for w in W])

# ---------------------------------------------------------------- characters
# key, weapon, hp, armor, dmg, speed, exp, gold, scale, actionKey, modelRes, model path, growth (hp, dmg, speed, exp, gold)
C = [
 dict(key=100001, weapon=300001, hp=500, arm=200, dmg=5, spd=5.5, exp=0, gold=0, scale=1.0, model="Character/Soldier"),
 dict(key=200001, weapon=390001, hp=120, arm=0, dmg=10, spd=2.8, exp=10, gold=12, scale=1.0, model="Character/Ghoul", g=(25,2,0.02,3,3)),
 dict(key=200002, weapon=390002, hp=80, arm=0, dmg=8, spd=4.5, exp=12, gold=10, scale=0.9, model="Character/Stalker", g=(15,2,0.02,3,3)),
 dict(key=200003, weapon=390003, hp=100, arm=0, dmg=6, spd=2.4, exp=15, gold=15, scale=1.0, model="Character/Spitter", g=(20,2,0.01,4,4)),
 dict(key=200004, weapon=390004, hp=600, arm=0, dmg=25, spd=2.2, exp=60, gold=60, scale=1.4, model="Character/Brute", g=(100,4,0.01,12,12)),
 dict(key=200005, weapon=390005, hp=300, arm=0, dmg=4, spd=2.6, exp=45, gold=50, scale=1.1, model="Character/Raider", g=(50,1,0.01,9,10)),
 dict(key=200006, weapon=390006, hp=6000, arm=0, dmg=35, spd=3.0, exp=500, gold=800, scale=2.0, model="Character/Butcher", g=(700,4,0.02,60,80)),
 dict(key=200007, weapon=390007, hp=7000, arm=0, dmg=12, spd=2.4, exp=1200, gold=2000, scale=2.2, model="Character/Warlord", g=(600,2,0.01,120,150)),
]
for i,c in enumerate(C):
    c["action"]=510001+i; c["res"]=700001+i
write("CharacterData", [(c["key"],c["weapon"],c["hp"],c["arm"],c["dmg"],fnum(c["spd"]),c["exp"],c["gold"],fnum(c["scale"]),c["action"],c["res"]) for c in C])

LMAX=200; WMAX=10
def need(L): return 80 + 40*(L-1) + 4*(L-1)**2
ua=[]; total=0
for L in range(1,LMAX+1):
    n = need(L) if L < LMAX else 2147483647
    ua.append((L, fnum(1+0.05*(L-1)), fnum(1+0.01*(L-1)), fnum(1+0.015*(L-1)), fnum(1+0.01*(L-1)), fnum(1+0.005*(L-1)), total, n))
    if L < LMAX: total += n
write("UserAbilityFactorData", ua)
write("CharacterAbilityFactorData", [(100001,L,0,5*(L-1),2*(L-1),fnum(min(0.01*(L-1),1.0)),10*L) for L in range(1,LMAX+1)])
mf=[]
for c in C[1:]:
    gh,gd,gs,ge,gg=c["g"]
    for L in range(1,LMAX+1):
        mf.append((c["key"],L,gh*(L-1),gd*(L-1),fnum(min(gs*(L-1),1.0)),ge*(L-1),gg*(L-1)))
write("MonsterAbilityFactorData", mf)
wf=[]
for w in W:
    for k in range(1,WMAX+1):
        wf.append((w["key"],k,w["dstep"]*k,fnum(w["rstep"]*(k-1)),fnum(round(w["cost"]*(0.5*k+0.1*k*k)))))
for w in MW:
    for k in range(1,WMAX+1):
        wf.append((w["key"],k,max(1,w["dmg"]//8)*k,fnum(0.02*(k-1)),0))
write("WeaponAbilityFactorData", wf)

# ---------------------------------------------------------------- stages
NORMAL=100001; TOWN=100002
st=[(TOWN,-1,1001,2001,0,0)]
rw=[]; sg=[]; ms=[(1000,"","","BGM_Town"),(1001,"Town","Skybox/Dusk","BGM_Town")]; mp=[(2001,"Map","Map/Town",ND,"BGM_Town")]
gold=[300,450,600,800,1500,1200,1400,1600,1900,3500]
dia={3:10,5:30,7:15,10:60}
G,S,P,B,R,BU,WL=200001,200002,200003,200004,200005,200006,200007
N,E,X="eNormal","eElite","eBoss"
# (char, grade, levelOffset, total, delay, perOnce, progress, location)
waves = {
 1:[(G,N,0,4,3,2,100,"-1"),(G,N,0,4,3,2,50,"-1")],
 2:[(G,N,0,5,3,2,100,"0,3"),(S,N,0,4,3,2,60,"3,6"),(G,N,0,4,2.5,2,40,"-1")],
 3:[(G,N,0,6,3,2,100,"-1"),(P,N,0,3,4,1,70,"0,3"),(S,N,0,6,2.5,3,50,"3,6"),(G,N,0,5,2,3,30,"-1"),(R,N,0,2,3,1,25,"-1"),(B,E,1,1,2,1,20,"0")],
 4:[(G,N,0,8,3,3,100,"-1"),(P,N,0,4,4,2,70,"0,3"),(R,N,0,1,3,1,60,"3,6"),(S,N,0,6,2.5,3,50,"3,6"),(B,E,1,2,2,1,30,"0")],
 5:[(G,N,0,8,2.5,3,100,"-1"),(S,N,0,6,2.5,3,70,"3,6"),(R,N,0,1,3,1,65,"0,3"),(P,N,0,4,3,2,60,"0,3"),(B,E,1,2,4,1,40,"-1"),(BU,X,2,1,1,1,20,"0")],
 6:[(G,N,0,10,2.5,3,100,"-1"),(P,N,0,6,3,2,80,"0,3"),(R,N,0,2,3,1,70,"3,6"),(S,N,0,8,2,4,60,"3,6"),(R,E,1,2,4,1,50,"-1"),(B,E,1,1,1,1,30,"0")],
 7:[(G,N,0,10,2,4,100,"-1"),(S,N,0,10,2,4,80,"3,6"),(R,N,0,4,3,2,70,"0,3"),(P,N,0,6,3,2,60,"-1"),(B,E,1,2,4,1,40,"0,2")],
 8:[(G,N,0,12,2,4,100,"-1"),(S,N,0,10,2,4,85,"3,6"),(P,N,0,8,3,2,75,"0,3"),(R,N,0,6,3,2,65,"-1"),(R,E,1,2,4,1,50,"0,3"),(B,E,1,2,4,1,35,"3,6")],
 9:[(G,N,0,12,2,4,100,"-1"),(S,N,0,10,2,4,85,"3,6"),(P,N,0,7,2.5,3,75,"0,3"),(R,N,0,6,3,2,65,"-1"),(B,E,1,2,4,1,50,"-1"),(R,E,1,2,4,1,40,"-1")],
 10:[(G,N,0,10,2,4,100,"-1"),(S,N,0,8,2,4,90,"3,6"),(P,N,0,6,2.5,3,80,"0,3"),(R,N,0,6,3,2,70,"-1"),(B,E,1,2,4,1,55,"0,3"),(R,E,1,2,4,1,45,"3,6"),(WL,X,2,1,1,1,15,"0")],
}
# The monsters' level in each stage (a group's offset comes on top): it climbs faster than the stage number in the
# middle of the campaign, where the soldier's own growth outpaces the crowds, and holds at the end, where the crowds
# and the boss carry the difficulty.
STAGE_LEVEL = {1:1, 2:2, 3:8, 4:9, 5:9, 6:9, 7:10, 8:9, 9:10, 10:9}
# Crowd size: each group's count in a stage is scaled by this share (the middle stages press harder).
CROWD = {1:1.0, 2:1.0, 3:1.6, 4:1.9, 5:1.5, 6:1.3, 7:1.3, 8:1.0, 9:1.0, 10:0.95}
for n in range(1,11):
    sc=1100+n; mk=2100+n; sk=3100+n; rk=4100+n
    st.append((NORMAL,n,sc,mk,sk,rk))
    rw.append((rk,0,gold[n-1]))
    if n in dia: rw.append((rk,1,dia[n]))
    groups = [(ch,gr,lo,max(1,round(tot*CROWD[n])) if gr != X else tot,dl,po,pr,loc) for (ch,gr,lo,tot,dl,po,pr,loc) in waves[n]]
    total = sum(g[3] for g in groups)
    for i,(ch,gr,lo,tot,dl,po,pr,loc) in enumerate(groups):
        # A group starts once the stage's unkilled share drops to its gate: the later groups plus half of the
        # group before it, so waves overlap and every gate is reachable.
        if i == 0: gate = 100
        else:
            later = sum(g[3] for g in groups[i:])
            gate = math.floor(1000*(later + math.ceil(groups[i-1][3]/2))/total)/10
        sg.append((sk,i+1,gr,STAGE_LEVEL[n]+lo,1,tot,fnum(dl),po,fnum(gate),loc,ch,0))
    boss = n in (5,10)
    ms.append((sc,f"Stage{n:02d}",["Skybox/Day","Skybox/Dusk","Skybox/Night"][(n-1)//4],"BGM_Battle01,BGM_Battle02"))
    mp.append((mk,"Map",f"Map/Stage{n:02d}",f"MapTrigger/Stage{n:02d}","BGM_Boss" if boss else ("BGM_Battle01,BGM_Battle02" if n%2 else "BGM_Battle02,BGM_Battle01")))
write("StageData", st); write("StageClearRewardData", rw); write("SpawnGroupData", sg)
write("MapSceneData", ms); write("MapData", mp)

# ---------------------------------------------------------------- presentation
res=[(c["res"],c["model"]) for c in C]+[(w["res"],w["model"]) for w in W]
write("ResourcesData", res)
images=[(40000101,"Icon_AmmoCrate"),(40000102,"Icon_AdVideo"),(40000103,"Icon_Diamond"),(40000104,"Icon_Gold"),
        (40000105,"Icon_Medkit"),(40000106,"Icon_Armor"),(40000107,"Icon_Exchange")]+[(w["img"],w["icon"]) for w in W]
write("ImageData", images)
sounds=[("BGM_Town","BGM_Town","true"),("BGM_Battle01","BGM_Battle01","true"),("BGM_Battle02","BGM_Battle02","true"),("BGM_Boss","BGM_Boss","true")]
for w in W: sounds.append((w["sfx"],w["sfx"],"false"))
sounds += [("Shot_Raider","Shot_Raider","false"),("Attack_Claw","Attack_Claw","false"),("Attack_Smash","Attack_Smash","false"),("Attack_Cleaver","Attack_Cleaver","false"),
           ("Attack_Spit","Attack_Spit","false"),("Shot_Cannon","Shot_Cannon","false"),("Explosion_Small","Sfx_Explosion_Small","false"),("Explosion_Large","Sfx_Explosion_Large","false"),
           ("UI_Click","UI_Click","false"),("UI_Upgrade","UI_Upgrade","false"),("UI_Purchase","UI_Purchase","false"),("UI_Victory","UI_Victory","false"),("UI_Defeat","UI_Defeat","false")]
write("SoundData", sounds)
# key, lifetime, destroy, resource
effects=[
 ("MuzzleFlash",0.08,"false"),("MuzzleFlash_Big",0.12,"false"),("MuzzleFlash_Shotgun",0.12,"false"),
 ("Projectile_Bullet",0,"false"),("Projectile_Pellet",0,"false"),("Projectile_Rocket",0,"false"),("Projectile_Grenade",0,"false"),
 ("Projectile_Acid",0,"false"),("Projectile_Shell",0,"false"),
 ("Trail_Bullet",0.6,"false"),("Trail_Rocket",1.6,"false"),("Trail_Smoke",1.2,"false"),
 ("HitSpark",0.4,"false"),("HitBlood",0.5,"false"),("HitAcid",0.6,"false"),("HitMelee",0.4,"false"),
 ("Explosion_Small",1.2,"false"),("Explosion_Large",1.8,"false"),
 ("StunStars",0,"false"),
 ("HealOnce",1.5,"false"),("SmokeCircleBright",1.5,"false"),("AddAmmo",1.2,"false"),
 ("AuraChargeRed",0,"false"),("AuraChargeYellow",0,"false"),
 ("PowerupIconHealth",0,"false"),("PowerupIconAmmo",0,"false"),("PowerupIconLightning",0,"false"),("PowerupIconSpeed",0,"false"),
 ("SpeedUpState",0,"false"),("PowerupState",0,"false"),
]
write("EffectData", [(k,fnum(l),d,k) for k,l,d in effects])

# ---------------------------------------------------------------- animation actions, skills, projectiles
anim=[]
# soldier set
anim += [(510001,"Speed_f",1,fnum(1.0),1,"Leg"),(510001,"Animation_int",1,fnum(2.5),1,"AllBody"),(510001,"Animation_int",2,fnum(3.0),1,"AllBody"),
         (510001,"Animation_int",3,fnum(2.2),1,"AllBody"),(510001,"DeathType_int",1,fnum(1.6),1,"AllBody"),(510001,"DeathType_int",2,fnum(1.4),1,"AllBody"),
         (510001,"Revival",4,fnum(1.0),1,"AllBody")]
for c in C[1:]:
    a=c["action"]
    anim += [(a,"Speed_f",1,fnum(1.0),1,"Leg"),(a,"Animation_int",1,fnum(2.0),1,"AllBody"),(a,"DeathType_int",1,fnum(1.5),1,"AllBody"),(a,"DeathType_int",2,fnum(1.2),1,"AllBody")]
skills=[]; sev=[]; sea=[]; proj=[]; pev=[]
shot_time = {}
for w in W:
    s=w["skill"]; interval=1.0/w["aspd"]; step=round(min(0.15, interval*0.6),3); shot_time[w["key"]]=step
    anim += [(s,"Attack",1,fnum(max(step,0.1)),1,"UpperBody"),(s,"Reload_b",1,fnum(2.0),1,"UpperBody"),(s,"WeaponType_int",w["type"],fnum(0.5),1,"UpperBody")]
    skills.append((s,s,"eNormal","eProjectile","eAmmo",1,fnum(w["rng"]),"true",0))
    grp="Fire_"+w["proj"].split("_",1)[1]
    sev.append((s,grp,fnum(step),s,"Attack","false"))
    sea.append((grp,"eEquipGunFire",0,fnum(0.05),w["proj"],0,"FirePoint"))
for w in MW:
    s=w["skill"]
    # A monster's attack plays on the upper body, where its controller swings the arm (or fires the raised gun).
    anim += [(s,"Attack",1,fnum(w["swing"]),1,"UpperBody"),(s,"Reload_b",1,fnum(1.5),1,"UpperBody"),(s,"WeaponType_int",w["wtype"],fnum(0.5),1,"UpperBody")]
    skills.append((s,s,"eNormal","eAnimAction","eNone",0,fnum(w["rng"]),"false",fnum(1.0)))
    grp="Attack_"+w["proj"].split("_",1)[1]
    sev.append((s,grp,fnum(w["swing"]),s,"Attack","false"))
    sea.append((grp,"eRotateToNearEnemy",0,fnum(0.1),ND,0,ND))
    sea.append((grp,w["fire"],fnum(w["hit"]),fnum(0.1),w["proj"],0,w["socket"]))
# revival skill used when the soldier is revived
skills.append((300000101,300000101,"eNormal","eNoneAnimeAction","eNone",0,0,"false",0))
sev.append((300000101,"Revival",fnum(1.0),510001,"Revival","false"))
sea.append(("Revival","eNone",0,0,ND,0,ND))
write("AnimationActionData", anim); write("SkillData", skills); write("SkillEventData", sev); write("SkillEventActionData", sea)

def P(key, move="eStraight", speed=60, timer="false", life=0.5, pcount=1, prange=0.15, erange=0.4, pierce=0, angle=180, hit=ND, eff="Projectile_Bullet", escale="1,1,1",
      muzzle="MuzzleFlash", sfx=ND, trail=ND, expl="HitSpark", exscale="1,1,1", exsfx=ND, collider="eSphere", box="0,0,0"):
    proj.append((key,collider,move,speed,timer,fnum(life),pcount,fnum(prange),fnum(erange),box,pierce,fnum(angle),hit,ND,eff,escale,muzzle,sfx,trail,expl,"false",exscale,exsfx))
P("Bullet_Vanguard", speed=60, life=14/60+0.05, sfx="Shot_AssaultRifle", trail="Trail_Bullet", expl="HitBlood")
P("Bullet_Sidewinder", speed=65, life=13/65+0.05, sfx="Shot_Pistol", trail="Trail_Bullet", expl="HitBlood", escale="1.3,1.3,1.3")
P("Bullet_Hornet", speed=55, life=11/55+0.05, sfx="Shot_SubMachineGun", expl="HitBlood", escale="0.8,0.8,0.8")
P("Pellet_Breacher", speed=45, life=9/45+0.05, eff="Projectile_Pellet", escale="0.6,0.6,0.6", muzzle="MuzzleFlash_Shotgun", sfx="Shot_Shotgun", expl="HitBlood", hit="PushBack_Light")
P("Bullet_Marksman", speed=80, life=18/80+0.05, pierce=2, sfx="Shot_Rifle", trail="Trail_Bullet", expl="HitBlood", escale="1.2,1.2,1.2")
P("Grenade_Frag", speed=22, life=14/22+0.1, pcount=10, prange=0.25, erange=3.5, eff="Projectile_Grenade", muzzle="MuzzleFlash_Big", sfx="Shot_GrenadeLauncher", trail="Trail_Smoke",
  expl="Explosion_Small", exscale="1.5,1.5,1.5", exsfx="Explosion_Small", hit="PushBack_Blast")
P("Bullet_Longshot", speed=120, life=24/120+0.05, pierce=3, sfx="Shot_SniperRifle", trail="Trail_Bullet", expl="HitBlood", escale="1.5,1.5,1.5", muzzle="MuzzleFlash_Big")
P("Bullet_Storm", speed=65, life=15/65+0.05, sfx="Shot_AssaultRifle02", trail="Trail_Bullet", expl="HitBlood")
P("Bullet_Thunder", speed=60, life=13/60+0.05, sfx="Shot_MiniGun", expl="HitBlood", muzzle="MuzzleFlash_Big")
P("Rocket_Havoc", speed=30, life=20/30+0.1, pcount=16, prange=0.3, erange=4.5, eff="Projectile_Rocket", muzzle="MuzzleFlash_Big", sfx="Shot_RPG", trail="Trail_Rocket",
  expl="Explosion_Large", exscale="2,2,2", exsfx="Explosion_Large", hit="Stun_Blast")
# monster attacks: melee strikes are stationary one-frame hits in front of the attacker
P("Melee_Ghoul", move="eFirePointAttatch", speed=0, life=0.1, pcount=0, prange=0.1, erange=1.5, angle=180, eff=ND, muzzle=ND, sfx="Attack_Claw", expl="HitMelee")
P("Melee_Stalker", move="eFirePointAttatch", speed=0, life=0.1, pcount=0, prange=0.1, erange=1.3, angle=180, eff=ND, muzzle=ND, sfx="Attack_Claw", expl="HitMelee")
P("Spit_Acid", speed=14, life=11/14+0.1, prange=0.3, erange=0.6, eff="Projectile_Acid", escale="1.2,1.2,1.2", muzzle=ND, sfx="Attack_Spit", expl="HitAcid")
P("Melee_Brute", move="eFirePointAttatch", speed=0, life=0.1, pcount=0, prange=0.1, erange=1.9, angle=180, eff=ND, muzzle=ND, sfx="Attack_Smash", expl="HitMelee", hit="PushBack_Heavy")
P("Bullet_Raider", speed=40, life=13/40+0.05, sfx="Shot_Raider", trail="Trail_Bullet", expl="HitSpark")
P("Melee_Butcher", move="eFirePointAttatch", speed=0, life=0.1, pcount=0, prange=0.1, erange=2.5, angle=180, eff=ND, muzzle=ND, sfx="Attack_Cleaver", expl="HitMelee", hit="Stun_Cleaver")
P("Shell_Warlord", speed=18, life=15/18+0.1, pcount=4, prange=0.35, erange=2.5, eff="Projectile_Shell", escale="1.5,1.5,1.5", muzzle="MuzzleFlash_Big", sfx="Shot_Cannon", trail="Trail_Smoke",
  expl="Explosion_Small", exscale="1.2,1.2,1.2", exsfx="Explosion_Small", hit="PushBack_Blast")
write("ProjectileData", proj)
pev=[("PushBack_Light","eCenterPushBack",fnum(0.4),fnum(0.1),ND),
     ("PushBack_Blast","eCenterPushBack",fnum(2.0),fnum(0.25),ND),
     ("PushBack_Heavy","eCenterPushBack",fnum(3.0),fnum(0.3),ND),
     ("Stun_Blast","eCenterPushBack",fnum(2.5),fnum(0.3),ND),
     ("Stun_Blast","eStun",0,fnum(1.2),"StunStars"),
     ("Stun_Cleaver","eStun",0,fnum(0.8),"StunStars")]
write("ProjectileEvnetData", pev)
print("ok", len(os.listdir(OUT)))
