"""Texts of the daily challenge: its home screen button and yesterday's podium. Same shape as
texts.py: (key, where it is used, EN, FR, PT, DE, VI)."""

TEXTS = [
    ("DAILY_BUTTON", "home screen daily challenge button, {0} = the day's level",
     "Daily challenge · Level {0}", "Défi du jour · niveau {0}", "Desafio do dia · nível {0}",
     "Tagesaufgabe · Level {0}", "Thử thách ngày · màn {0}"),
    ("DAILY_BUTTON_BEST", "home screen daily challenge button once today's challenge is won, {0} = today's best score",
     "Daily challenge · best {0}", "Défi du jour · record {0}", "Desafio do dia · recorde {0}",
     "Tagesaufgabe · bestes {0}", "Thử thách ngày · cao nhất {0}"),
    ("DAILY_PODIUM", "line under the daily challenge button, {0} = yesterday's top three as \"rank. name score\"",
     "Yesterday: {0}", "Hier : {0}", "Ontem: {0}", "Gestern: {0}", "Hôm qua: {0}"),
]
